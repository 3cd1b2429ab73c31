using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Level;

/// <summary>The hero's magazine, reload, firing cycle and hit points for this level.</summary>
public sealed class HeroState : IInitializable, IDisposable
{
    private readonly IGcWeapon _gcWeapon;
    private readonly BalanceConfig _balanceConfig;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public HeroState(IGcWeapon gcWeapon, BalanceConfig balanceConfig)
    {
        _gcWeapon = gcWeapon;
        _balanceConfig = balanceConfig;
    }

    public ReactiveProperty<int> BulletsCur { get; } = new();
    public ReactiveProperty<int> BulletsMax { get; } = new();
    public ReactiveProperty<bool> IsReload { get; } = new();

    /// <summary>Game time (seconds) at which the running reload began.</summary>
    public float ReloadBgnTime { get; set; }

    /// <summary>Game time at which the running reload ends.</summary>
    public float ReloadEndTime { get; set; }

    /// <summary>Game time at which the rifle's last firing cycle (the bolt, or the automatic's fire-rate interval) began.</summary>
    public float CycleBgnTime { get; set; }

    /// <summary>Game time at which that cycle ends and the rifle can fire again.</summary>
    public float CycleEndTime { get; set; }

    /// <summary>May go below 0.</summary>
    public ReactiveProperty<int> HpCur { get; } = new();
    public ReactiveProperty<int> HpMax { get; } = new();

    /// <summary>True while HpCur is at most 0; follows HpCur from initialisation on.</summary>
    public ReactiveProperty<bool> IsDead { get; } = new();

    /// <summary>Fired after every hit on the hero, with the world point hit.</summary>
    public ReactiveCommand<Vector3> OnHit { get; } = new();

    public void Initialize()
    {
        HpCur.Value = _balanceConfig.HeroHP;
        HpMax.Value = _balanceConfig.HeroHP;
        int ammo = _gcWeapon.GetAmmo();
        BulletsCur.Value = ammo;
        BulletsMax.Value = ammo;
        HpCur.Subscribe(hp => IsDead.Value = hp <= 0).AddTo(_lifetimeDisposables);
    }

    /// <summary>A full magazine.</summary>
    public void Reload() => BulletsCur.Value = _gcWeapon.GetAmmo();

    public void Dispose() => _lifetimeDisposables.Dispose();
}
