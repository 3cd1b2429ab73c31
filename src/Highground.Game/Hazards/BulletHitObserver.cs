using Highground.Game.Ballistics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Hazards;

/// <summary>A part that reports the bullets that strike it (a load's fastening); what the bullet would have hurt is of no matter.</summary>
[RegisterComponent("game.BulletHitObserver")]
public sealed class BulletHitObserver : Component, IDamagable
{
    public ReactiveCommand<RaycastHit> OnHit { get; } = new();

    public void TakeDamage(RaycastHit hitInfo, int damage) => OnHit.Execute(hitInfo);

    protected override void OnDestroy() => OnHit.Dispose();
}
