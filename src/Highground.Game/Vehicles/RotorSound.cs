using Highground.Game.Sounds;
using Highground.Platform.Audio;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Vehicles;

/// <summary>
/// The beat of a helicopter's blades, looping while its object is live and fading with its distance from the
/// camera the way a sound placed in the world does; it stops when the rotor is gone.
/// </summary>
[RegisterComponent("game.RotorSound")]
public sealed class RotorSound : Component
{
    [DataField("sound", "The loop it plays")] private string _sound = SoundNames.RotorLoop;
    [DataField("volume", "Loudness up close"), ValueRange(0, 1)] private float _volume = 0.9f;
    [DataField("minDistance", "Heard at full loudness up to here"), ValueRange(0, ValueRanges.MaxDistance, Unit = "m")] private float _minDistance = 25f;
    [DataField("maxDistance", "Silent from here on"), ValueRange(0, ValueRanges.MaxDistance, Unit = "m")] private float _maxDistance = 700f;

    private IAudio _audio = null!;
    private IMainCamera _mainCamera = null!;
    private float _playing = -1f;

    [Inject]
    private void Construct(IAudio audio, IMainCamera mainCamera)
    {
        _audio = audio;
        _mainCamera = mainCamera;
    }

    protected override void LateUpdate()
    {
        if (_mainCamera.Current is not { } camera) return;
        float distance = System.Numerics.Vector3.Distance(camera.Transform.Position, Transform.Position);
        float volume = _volume * SoundSpatializer.Attenuation(distance, _minDistance, _maxDistance);
        // The mixer glides to a new loudness; telling it only of a change it would hear keeps it quiet.
        if (MathF.Abs(volume - _playing) < 0.005f) return;
        _playing = volume;
        _audio.SetLoop(_sound, volume);
    }

    protected override void OnDisable() => Silence();

    protected override void OnDestroy() => Silence();

    private void Silence()
    {
        _playing = -1f;
        _audio.SetLoop(_sound, 0f);
    }
}
