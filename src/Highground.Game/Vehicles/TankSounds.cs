using System.Numerics;
using Highground.Game.Level;
using Highground.Game.Sounds;
using Highground.Platform.Audio;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Vehicles;

/// <summary>
/// The tank's engine, idling or pulling, and its tracks, heard as loud as it drives, both fading with its distance
/// from the camera, and quieter under the pause screen; silent once the tank is out of action.
/// </summary>
[RegisterComponent("game.TankSounds")]
public sealed class TankSounds : Component
{
    /// <summary>Within this many metres the loops play at full loudness; beyond, they fade with the distance.</summary>
    [DataField("fullWithin", "Metres within which the engine and tracks are at full loudness"), ValueRange(0.1, ValueRanges.MaxDistance)] private float _fullWithin = 25f;

    /// <summary>The engine's loudness at a standstill, as a share of its loudness at full speed.</summary>
    [DataField("idle", "The engine's loudness standing still, as a share of its loudness driving"), ValueRange(0, 1)] private float _idle = 0.45f;

    /// <summary>How loud the loops are under the pause screen, as a share of their loudness in play.</summary>
    [DataField("pausedShare", "The loops' loudness while the game is paused, as a share of their loudness in play"), ValueRange(0, 1)] private float _pausedShare = 0.3f;

    private TankSettings _tankSettings = null!;
    private PlayPhase _playPhase = null!;
    private TankFsmBrain _brain = null!;
    private IAudio _audio = null!;
    private IMainCamera _mainCamera = null!;

    [Inject]
    private void Construct(TankSettings tankSettings, TankFsmBrain brain, IAudio audio, IMainCamera mainCamera, PlayPhase playPhase)
    {
        _playPhase = playPhase;
        _tankSettings = tankSettings;
        _brain = brain;
        _audio = audio;
        _mainCamera = mainCamera;
    }

    protected override void Update()
    {
        if (_brain.State.CurrentValue == ETankState.Dead || _mainCamera.Current is not { } camera)
        {
            Silence();
            return;
        }
        float distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        float near = Math.Min(1f, _fullWithin / Math.Max(distance, 0.01f));
        if (_playPhase.Phase.CurrentValue == EPlayPhase.Paused) near *= _pausedShare;
        float pace = _tankSettings.Speed > 0f ? Math.Clamp(_tankSettings.Follower.Speed / _tankSettings.Speed, 0f, 1f) : 0f;
        _audio.SetLoop(SoundNames.TankEngine, near * (_idle + (1f - _idle) * pace));
        _audio.SetLoop(SoundNames.TankTreads, near * pace);
    }

    protected override void OnDestroy() => Silence();

    private void Silence()
    {
        _audio.SetLoop(SoundNames.TankEngine, 0f);
        _audio.SetLoop(SoundNames.TankTreads, 0f);
    }
}
