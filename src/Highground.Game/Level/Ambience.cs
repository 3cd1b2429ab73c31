using Highground.Game.Sounds;
using Highground.Platform.Audio;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Level;

/// <summary>
/// The level's background sound, looping from its first frame until its scene goes. It sinks under
/// the pause screen, where the game holds still, and comes back up when play resumes; the menu and
/// the result screens show the living town, so it plays on under them.
/// </summary>
[RegisterComponent("game.Ambience")]
public sealed class Ambience : Component
{
    [DataField("sound")] private string _sound = SoundNames.AmbienceTown;
    [DataField("volume")][ValueRange(0, 1)] private float _volume = 1f;
    [DataField("pausedVolume")][ValueRange(0, 1)] private float _pausedVolume = 0.35f;

    private IAudio _audio = null!;
    private PlayPhase _playPhase = null!;

    [Inject]
    private void Construct(IAudio audio, PlayPhase playPhase)
    {
        _audio = audio;
        _playPhase = playPhase;
    }

    protected override void Start() =>
        _playPhase.Phase.Subscribe(this, static (phase, self) => self.Follow(phase)).AddTo(Subscriptions);

    protected override void OnDestroy() => _audio.SetLoop(_sound, 0f, SoundBus.Ambience);

    private void Follow(EPlayPhase phase) => _audio.SetLoop(_sound, phase == EPlayPhase.Paused ? _pausedVolume : _volume, SoundBus.Ambience);
}
