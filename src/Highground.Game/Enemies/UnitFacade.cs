/*
 * Puts a unit's health, settings and the level's state behind the interfaces that counting and
 * hits go through. Injection must have filled the fields before the members that read them are
 * used; subclasses decide what a hit does.
 */
using Highground.Game.Ballistics;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.Game.Enemies;

/// <summary>The root of a unit: what the level counts and what a hit on its body reaches.</summary>
public abstract class UnitFacade : Component, IUnitFacade, IDamagable, IFinalShotCheckable
{
    [DataField("dontCountMe")] private bool _dontCountMe = false;

    private UnitHealth _unitHealth = null!;
    private UnitSettings _unitSettings = null!;
    private LevelState _levelState = null!;

    [Inject]
    private void Construct(UnitHealth unitHealth, UnitSettings unitSettings, LevelState levelState)
    {
        _unitHealth = unitHealth;
        _unitSettings = unitSettings;
        _levelState = levelState;
    }

    public virtual int MissionGoalIndex => _unitSettings.MissionGoalIndex;
    public virtual bool DontCountMe => _dontCountMe;
    public virtual UnitHealth Health => _unitHealth;

    /// <summary>
    /// Ask before applying the damage, as a dead unit gives false. With one enemy left at 30 hit
    /// points, 30 damage gives true and 29 false.
    /// </summary>
    public virtual bool IsFinalShotOnLevel(int damage) => FinalShotRule.Ends(_levelState, _unitHealth, damage);

    public abstract void TakeDamage(RaycastHit hitInfo, int damage);
}
