using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Enemies;

/// <summary>
/// Turns what the body parts report into hit points and happenings. It shows the bandit's outline while
/// the player looks without the scope; at death it drops the gun and moves the body colliders to the
/// dead layer, so that living enemies behind the body stay the targets they were.
/// </summary>
[RegisterComponent("game.BanditController")]
public sealed class BanditController : Component, IBanditController
{
    /// <summary>The outline drawn around the bandit; none on a bandit drawn without one.</summary>
    [DataField("outline")] private SceneObject? _outline = null;

    private UnitHealth _unitHealth = null!;
    private AgentState _agentState = null!;
    private IEnemyWeapons _weapons = null!;
    private IZoomController _zoomController = null!;
    private PlayPhase _playPhase = null!;
    private BanditAi _settings = null!;
    private AgentConfig _agentConfig = null!;
    private IRemoteConfig _remoteConfig = null!;
    private RandomSource _random = null!;

    [Inject]
    private void Construct(UnitHealth unitHealth, AgentState agentState, IEnemyWeapons weapons, IZoomController zoomController, PlayPhase playPhase,
        BanditAi settings, AgentConfig agentConfig, IRemoteConfig remoteConfig, RandomSource random)
    {
        _unitHealth = unitHealth;
        _agentState = agentState;
        _weapons = weapons;
        _zoomController = zoomController;
        _playPhase = playPhase;
        _settings = settings;
        _agentConfig = agentConfig;
        _remoteConfig = remoteConfig;
        _random = random;
    }

    protected override void Start()
    {
        var colliders = SceneObject.GetComponentsInChildren<Collider>(includeInactive: true);
        if (_outline is { } outline)
            _zoomController.IsZoom.CombineLatest(_playPhase.Phase, _unitHealth.IsDead, ShowsOutline)
                .Subscribe(outline.SetActive).AddTo(Subscriptions);
        _unitHealth.IsDead.Where(dead => dead).Take(1).Subscribe(_ =>
        {
            DropGun();
            MoveToDeadLayer(colliders);
        }).AddTo(Subscriptions);
    }

    private bool ShowsOutline(bool zoomed, EPlayPhase phase, bool dead) =>
        _remoteConfig.EnemiesOutline && !_settings.NoOutline && !zoomed && phase != EPlayPhase.BulletTracking && !dead;

    public void TakeDamage(int damage)
    {
        if (_unitHealth.IsDead.Value) return;
        _unitHealth.TakeDamage(damage);
        _agentState.OnHit.Execute(Unit.Default);
    }

    public void TakeHeadshot()
    {
        if (_unitHealth.IsDead.Value) return;
        _unitHealth.Die();
        _agentState.OnHeadshot.Execute(Unit.Default);
    }

    public void TakeHeadshot(int damage)
    {
        if (_unitHealth.IsDead.Value) return;
        _unitHealth.TakeDamage(damage);
        _agentState.OnHeadshot.Execute(Unit.Default);
    }

    public void Kill()
    {
        if (_unitHealth.IsDead.Value) return;
        _unitHealth.Die();
    }

    // Off the body and into the level, tumbling a little as it falls.
    private void DropGun()
    {
        if (_weapons.Current is not { } gun) return;
        SceneObject.Scene?.AddRoot(gun.Transform.Owner);
        if (gun.Rigidbody is not { } body) return;
        body.IsKinematic = false;
        body.UseGravity = true;
        body.AddForce(RandomValue() * _agentConfig.DropWeaponForce, ForceMode.VelocityChange);
        body.AddTorque(RandomValue() * _agentConfig.DropWeaponAngularForce, ForceMode.VelocityChange);
    }

    private Vector3 RandomValue() => Utils.RandomValue_v3(_random);

    private static void MoveToDeadLayer(List<Collider> colliders)
    {
        foreach (var collider in colliders)
            if (collider.SceneObject.Layer == Layers.Enemies) collider.SceneObject.Layer = Layers.EnemiesDead;
    }
}
