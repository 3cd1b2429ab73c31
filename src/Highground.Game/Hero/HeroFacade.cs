using Highground.Game.Ballistics;
using Highground.Game.Fx;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Hero;

/// <summary>
/// The hero as enemies see it: where they aim while the player is not zoomed, and what their bullets
/// hurt. Once the level has ended nothing hurts the hero any more. Blood shows only outside the scope,
/// where it would otherwise cover the view. A shell that kills throws the hero's body.
/// </summary>
[RegisterComponent("game.HeroFacade")]
public sealed class HeroFacade : Component, IHeroFacade, IDamagable
{
    [DataField("enemyTargetPos")] private Transform? _enemyTargetPos = null;

    private HeroState _heroState = null!;
    private IZoomController _zoomController = null!;
    private LevelState _levelState = null!;
    private IEffectsSpawner _effectsSpawner = null!;
    private IHeroRagdoll? _heroRagdoll;

    /// <param name="heroRagdoll">Absent on a hero without a ragdoll; a shell then only hurts.</param>
    [Inject]
    private void Construct(HeroState heroState, IZoomController zoomController, LevelState levelState, IEffectsSpawner effectsSpawner, IHeroRagdoll? heroRagdoll = null)
    {
        _heroState = heroState;
        _zoomController = zoomController;
        _levelState = levelState;
        _effectsSpawner = effectsSpawner;
        _heroRagdoll = heroRagdoll;
    }

    public Transform EnemyTargetPos => _enemyTargetPos ?? Transform;

    public void TakeDamage(RaycastHit hitInfo, int damage)
    {
        if (_levelState.State.Value != ELevelState.None) return;
        _heroState.HpCur.Value -= damage;
        _heroState.OnHit.Execute(hitInfo.Point);
        if (!_zoomController.IsZoom.CurrentValue) _effectsSpawner.Spawn(hitInfo.Point, EEffect.HeroBlood);
    }

    // A shell that hurts but does not kill leaves the hero standing at the rifle: a body thrown while the
    // player still plays would take the hero's collider with it, and no shot could strike the hero again.
    public void ThrowRagdoll()
    {
        if (_heroState.IsDead.Value) _heroRagdoll?.ThrowRagdoll();
    }
}
