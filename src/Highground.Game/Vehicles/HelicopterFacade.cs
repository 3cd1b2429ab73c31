using Highground.Game.Enemies;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Vehicles;

/// <summary>A helicopter as a unit: what a bullet on its hull reaches, and where its body strikes things.</summary>
[RegisterComponent("game.HelicopterFacade")]
public sealed class HelicopterFacade : UnitFacade, ICollisionHandler
{
    private HelicopterController _helicopterController = null!;

    [Inject]
    private void Construct(HelicopterController helicopterController) => _helicopterController = helicopterController;

    public HelicopterController Controller => _helicopterController;

    // Its crew are counted as bodies and it is not: the level's last enemies are all aboard when the count is theirs.
    public override bool IsFinalShotOnLevel(int damage) => _helicopterController.IsHullShotFinal(damage);

    public override void TakeDamage(RaycastHit hitInfo, int damage) => _helicopterController.TakeDamage(hitInfo, damage);

    public void OnCollisionEnter(in CollisionInfo collision) => _helicopterController.HandleCollision(collision);

    protected override void FixedUpdate() => _helicopterController.FixedTick();
}
