using Highground.Game.Ballistics;
using Highground.Game.Fx;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Vehicles;

/// <summary>
/// A piece of the tank's armour. A round never hurts it: it sparks and rings off the metal. Under the bullet
/// camera the tracked round goes through: the piece shows where it was pierced and lets the round by until the
/// ride is over.
/// </summary>
[RegisterComponent("game.TankCollider")]
public sealed class TankCollider : Component, IDamagable
{
    private IEffectsSpawner _effectsSpawner = null!;
    private LevelEvents _levelEvents = null!;
    private HitMarks _hitMarks = null!;
    private Collider? _collider;

    [Inject]
    private void Construct(IEffectsSpawner effectsSpawner, LevelEvents levelEvents, HitMarks hitMarks)
    {
        _effectsSpawner = effectsSpawner;
        _levelEvents = levelEvents;
        _hitMarks = hitMarks;
    }

    protected override void Start()
    {
        _collider = GetComponent<Collider>();
        _levelEvents.BulletTracking.Where(static tracking => !tracking).Subscribe(this, static (_, self) =>
        {
            if (self._collider is not null) self._collider.Enabled = true;
        }).AddTo(Subscriptions);
    }

    public void TakeDamage(RaycastHit hitInfo, int damage)
    {
        if (!_levelEvents.BulletTracking.Value)
        {
            // The metal's own mark and ping, never blood and never a hole.
            _hitMarks.Wall(hitInfo, leaveHole: false);
            return;
        }
        var fx = _effectsSpawner.Spawn(hitInfo.Point, EEffect.TankPenetration);
        fx.Transform.SetParent(hitInfo.Transform, worldPositionStays: true);
        if (_collider is not null) _collider.Enabled = false;
    }
}
