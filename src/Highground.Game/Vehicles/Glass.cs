using Highground.Game.Ballistics;
using Highground.Game.Sounds;
using Highground.Platform.Audio;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Vehicles;

/// <summary>A pane that the first bullet of any damage shatters, with the sound of breaking glass; the bullet flies on.</summary>
[RegisterComponent("game.Glass")]
public sealed class Glass : Destructible, IDamagable
{
    private IAudio _audio = null!;

    [Inject]
    private void Construct(IAudio audio) => _audio = audio;

    public void TakeDamage(RaycastHit hitInfo, int damage) => Explode();

    protected override void OnExploded() => _audio.PlayOneShot(SoundNames.GlassBreak, Transform.Position);
}
