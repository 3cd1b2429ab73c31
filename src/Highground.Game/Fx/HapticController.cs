using Highground.Game.Flow;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Services.Haptics;
using R3;

namespace Highground.Game.Fx;

/// <summary>A light tap on every shot, on entering play and on every upgrade bought; never on a refill.</summary>
public sealed class HapticController(IHaptic haptic, HeroState heroState, PlayPhase playPhase, IGcUpgrades gcUpgrades)
    : IInitializable, IDisposable
{
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private int _bulletsBefore;

    public void Initialize()
    {
        haptic.SetActive(true);
        heroState.BulletsCur.Subscribe(this, static (bullets, c) => c.OnBullets(bullets)).AddTo(_lifetimeDisposables);
        playPhase.Phase.Where(static p => p == EPlayPhase.Playing).Subscribe(haptic, static (_, h) => h.Light()).AddTo(_lifetimeDisposables);
        gcUpgrades.OnBought.Subscribe(haptic, static (_, h) => h.Light()).AddTo(_lifetimeDisposables);
    }

    // Only a drop is a shot; a rise is a reload or a refill.
    private void OnBullets(int bullets)
    {
        if (bullets < _bulletsBefore) haptic.Light();
        _bulletsBefore = bullets;
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
