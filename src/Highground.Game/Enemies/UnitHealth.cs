using Highground.Game.Level;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Enemies;

/// <summary>A unit's hit points; it dies once, reports that to the level and confirms the death for the win check.</summary>
public sealed class UnitHealth : IInitializable, IDisposable
{
    private readonly LevelEvents _levelEvents;
    private readonly UnitSettings _unitSettings;
    private readonly IUnitFacade _unitFacade;
    private readonly bool _autoAffirm;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    /// <param name="autoAffirm">False for units that confirm their death later themselves (helicopters).</param>
    public UnitHealth(LevelEvents levelEvents, UnitSettings unitSettings, IUnitFacade unitFacade, bool autoAffirm)
    {
        _levelEvents = levelEvents;
        _unitSettings = unitSettings;
        _unitFacade = unitFacade;
        _autoAffirm = autoAffirm;
    }

    /// <summary>The death is confirmed for the level's win check.</summary>
    public ReactiveProperty<bool> Affirmed { get; } = new(false);

    /// <summary>True from the moment hit points first reach 0; never false again.</summary>
    public ReactiveProperty<bool> IsDead { get; } = new(false);

    /// <summary>May go below 0.</summary>
    public ReactiveProperty<int> HpCur { get; } = new(0);
    public ReactiveProperty<int> HpMax { get; } = new(0);

    public void Initialize()
    {
        HpCur.Value = _unitSettings.Health;
        HpMax.Value = _unitSettings.Health;
        HpCur.Where(hp => hp <= 0).Take(1).Subscribe(_ => OnDied()).AddTo(_lifetimeDisposables);
    }

    /// <summary>True when this damage killed the unit; a dead unit takes no damage.</summary>
    public bool TakeDamage(int damage)
    {
        if (IsDead.Value) return false;
        HpCur.Value -= damage;
        return IsDead.Value;
    }

    /// <summary>Kills a living unit; no effect on a dead one.</summary>
    public void Die()
    {
        if (IsDead.Value) return;
        HpCur.Value = 0;
    }

    public void Dispose() => _lifetimeDisposables.Dispose();

    private void OnDied()
    {
        IsDead.Value = true;
        if (_autoAffirm) Affirmed.Value = true;
        if (!_unitFacade.DontCountMe) _levelEvents.OnEnemyDied.Execute(_unitFacade);
    }
}
