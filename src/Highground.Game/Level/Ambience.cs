using Highground.Game.Ui;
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
    private IUiNavigator _uiNavigator = null!;

    [Inject]
    private void Construct(IAudio audio, IUiNavigator uiNavigator)
    {
        _audio = audio;
        _uiNavigator = uiNavigator;
    }

    protected override void Start() =>
        _uiNavigator.State.Subscribe(this, static (state, self) => self.Follow(state)).AddTo(Subscriptions);

    protected override void OnDestroy() => _audio.SetLoop(_sound, 0f);

    private void Follow(EUiState state) => _audio.SetLoop(_sound, state == EUiState.Pause ? _pausedVolume : _volume);
}
