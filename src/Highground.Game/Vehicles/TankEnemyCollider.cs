using Highground.Game.Ballistics;
using Highground.Game.Enemies;
using Highground.Game.Fx;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Vehicles;

/// <summary>
/// The tank's weak spot: the slot where its crew member shows. Any round that strikes it kills him and throws
/// his body back into the tank, and a shot at it always rides the bullet camera while he lives.
/// </summary>
[RegisterComponent("game.TankEnemyCollider")]
public sealed class TankEnemyCollider : Component, IDamagable, IFinalShotCheckable
{
    private BanditFacade _crew = null!;
    private IEffectsSpawner _effectsSpawner = null!;
    private TankSettings _tankSettings = null!;
    private LevelEvents _levelEvents = null!;

    [Inject]
    private void Construct(BanditFacade crew, IEffectsSpawner effectsSpawner, TankSettings tankSettings, LevelEvents levelEvents)
    {
        _crew = crew;
        _effectsSpawner = effectsSpawner;
        _tankSettings = tankSettings;
        _levelEvents = levelEvents;
    }

    /// <summary>The crew member the slot shows.</summary>
    public IAgentFacade Crew => _crew;

    public bool IsFinalShotOnLevel(int damage) => !_crew.Health.IsDead.Value;

    public void TakeDamage(RaycastHit hitInfo, int damage)
    {
        bool wasAlive = !_crew.Health.IsDead.Value;
        _crew.Kill();
        if (wasAlive)
        {
            // The slot is solid: it would catch the body it is thrown out of.
            if (GetComponent<Collider>() is { } slot) slot.Enabled = false;
            _crew.EnableRagdoll();
            _crew.AddRagdollVelocity(-Transform.Forward * _tankSettings.DieThrowForce);
        }
        if (_levelEvents.BulletTracking.Value)
            _effectsSpawner.Spawn(hitInfo.Point, EEffect.BloodOnBulletTrack).Transform.SetParent(hitInfo.Transform, worldPositionStays: true);
        else _effectsSpawner.Spawn(hitInfo.Point, EEffect.HeadshotHit);
    }
}
