using System.Numerics;
using Highground.Game.Fx;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Capture.Cast;

/// <summary>The ground of a capture level: a shot into it throws up dust; blasts leave it as it is.</summary>
[RegisterComponent("capture.DamageableGround")]
public sealed class DamageableGround : Component, IDamageable
{
    [DataField("fx", "The dust a shot throws up")] private EEffect _fx = EEffect.GroundHit;

    private IEffectsSpawner _effects = null!;

    [Inject]
    private void Construct(IEffectsSpawner effects) => _effects = effects;

    public Vector3 Position => Transform.Position;
    public int Layer => SceneObject.Layer;
    public bool IsCharacterPart => false;

    public void TakeShootDamage(Vector3 hitPos, Vector3 hitDir) => _effects.Spawn(hitPos, _fx);

    public void TakeExplosionDamage(Vector3 force) { }
}
