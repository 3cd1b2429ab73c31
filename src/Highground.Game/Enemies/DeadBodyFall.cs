using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Enemies;

/// <summary>A dead enemy's body stops holding its pose and topples over under gravity.</summary>
[RegisterComponent("game.DeadBodyFall")]
public sealed class DeadBodyFall : Component
{
    /// <summary>Spin about the body's own sideways axis that starts the fall, radians per second.</summary>
    [DataField("toppleSpeed")] private float _toppleSpeed = 2f;

    private UnitHealth _unitHealth = null!;

    [Inject]
    private void Construct(UnitHealth unitHealth) => _unitHealth = unitHealth;

    protected override void Start() =>
        _unitHealth.IsDead.Where(dead => dead).Take(1).Subscribe(_ => Fall()).AddTo(Subscriptions);

    private void Fall()
    {
        if (GetComponent<Rigidbody>() is not { } body) return;
        body.IsKinematic = false;
        body.UseGravity = true;
        body.AngularVelocity = Vector3.Transform(Vector3.UnitX, Transform.Rotation) * -_toppleSpeed;
    }
}
