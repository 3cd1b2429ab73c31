using Highground.Game.Sounds;
using Highground.Platform.Audio;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Decals;

/// <summary>
/// A spent case rings once, where it first lands hard enough to be heard; the sound already holds the
/// bounces that follow, so the bounces themselves stay quiet.
/// </summary>
[RegisterComponent("game.CasingSound")]
public sealed class CasingSound : Component, ICollisionHandler
{
    [DataField("sound")] private string _sound = SoundNames.Casing;
    /// <summary>Metres per second of the landing below which the case only settles, unheard.</summary>
    [DataField("minSpeed")][ValueRange(0, 100)] private float _minSpeed = 0.5f;

    private IAudio _audio = null!;
    private bool _landed;

    [Inject]
    private void Construct(IAudio audio) => _audio = audio;

    /// <summary>A case taken from the pool is in the air again.</summary>
    protected override void OnEnable() => _landed = false;

    public void OnCollisionEnter(in CollisionInfo collision)
    {
        if (_landed || collision.RelativeVelocity.Length() < _minSpeed) return;
        _landed = true;
        _audio.PlayOneShot(_sound, collision.Point);
    }
}
