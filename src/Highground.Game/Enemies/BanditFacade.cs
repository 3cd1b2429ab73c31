using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Enemies;

/// <summary>A bandit as a unit; a bullet on any of its colliders without a hit zone of its own strikes the body, the zone on this object.</summary>
[RegisterComponent("game.BanditFacade")]
public sealed class BanditFacade : AgentFacade
{
    private IBanditController _banditController = null!;
    private HitZone _body = null!;

    [Inject]
    private void Construct(IBanditController banditController) => _banditController = banditController;

    protected override void Awake() =>
        _body = GetComponent<HitZone>() ?? throw new InvalidOperationException($"{SceneObject.Name}: a bandit needs a game.HitZone on its root for its body");

    public override bool IsFinalShotOnLevel(int damage) => _body.IsFinalShotOnLevel(damage);

    public override void TakeDamage(RaycastHit hitInfo, int damage) => _body.TakeDamage(hitInfo, damage);

    /// <summary>Kills the bandit without a hit.</summary>
    public void Kill() => _banditController.Kill();
}
