/*
 * Turns a collider leaving the cabin volume into an event that carries its bandit. OnTriggerExit
 * picks the collider that is not the volume, searches its parents for a BanditFacade and publishes
 * it. DisableSelfTillNextFixedUpdate switches the volume off, and FixedUpdate switches it on
 * again.
 */
using Highground.Game.Enemies;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Vehicles;

/// <summary>A trigger volume round the cabin that reports each bandit whose body leaves it; anything else leaving is ignored.</summary>
[RegisterComponent("game.HelicopterTrigger")]
public sealed class HelicopterTrigger : Component, IHelicopterTrigger, ITriggerHandler
{
    private readonly Subject<BanditFacade> _onBanditOutboard = new();
    private Collider? _volume;
    private bool _reenable;

    public Observable<BanditFacade> OnBanditOutboard => _onBanditOutboard;

    protected override void Awake() =>
        _volume = GetComponent<Collider>() ?? throw new InvalidOperationException($"{SceneObject.Name}: the cabin trigger needs a collider marked isTrigger");

    protected override void OnDestroy() => _onBanditOutboard.Dispose();

    public void DisableSelfTillNextFixedUpdate()
    {
        // Null until Awake has found the collider, so an earlier call does nothing.
        if (_volume is null) return;
        _volume.Enabled = false;
        _reenable = true;
    }

    protected override void FixedUpdate()
    {
        if (!_reenable || _volume is null) return;
        _reenable = false;
        _volume.Enabled = true;
    }

    public void OnTriggerEnter(Collider collider, Collider other) { }

    public void OnTriggerExit(Collider collider, Collider other)
    {
        // Told on both sides: the volume's and the leaving collider's.
        var leaving = collider == _volume ? other : other == _volume ? collider : null;
        if (leaving?.SceneObject.GetComponentInParent<BanditFacade>() is not { } bandit) return;
        // Nothing is filtered for repeats, so a bandit with several colliders can be reported once
        // for each that leaves.
        _onBanditOutboard.OnNext(bandit);
    }
}
