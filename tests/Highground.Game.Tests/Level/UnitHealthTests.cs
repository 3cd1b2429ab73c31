/*
 * Checks how a unit's health moves from alive to dead and who hears of it. Each test makes its own
 * LevelFixture, adds units to it and drives their Health directly, then reads the health values
 * and what the level's OnEnemyDied stream reported. Being dead, being reported and being confirmed
 * are held apart, as a unit can have one without the others.
 */
using Highground.Game.Enemies;
using R3;

namespace Highground.Game.Tests.Level;

public class UnitHealthTests
{
    [Fact]
    public void An_uncounted_unit_dies_without_reporting_but_its_death_is_confirmed()
    {
        using var f = new LevelFixture();
        var died = new List<IUnitFacade>();
        using var sub = f.LevelEvents.OnEnemyDied.Subscribe(died.Add);
        var counted = f.AddUnit();
        var uncounted = f.AddUnit(dontCountMe: true);
        uncounted.Health.Die();
        counted.Health.Die();
        // The uncounted unit dies first, so a wrong report would stand at the head of this list.
        Assert.Equal([counted], died);
        Assert.True(uncounted.Health.Affirmed.Value);
    }

    [Fact]
    public void A_dead_unit_takes_no_more_damage_and_dies_only_once()
    {
        using var f = new LevelFixture();
        int reports = 0;
        using var sub = f.LevelEvents.OnEnemyDied.Subscribe(_ => reports++);
        var unit = f.AddUnit(health: 50);

        // 50 - 20 leaves 30, so the answer is false; 40 more gives -10 and true, the killing hit.
        // Health is not held at zero.
        Assert.False(unit.Health.TakeDamage(20));
        Assert.True(unit.Health.TakeDamage(40));
        Assert.Equal(-10, unit.Health.HpCur.Value);
        Assert.False(unit.Health.TakeDamage(5));
        // On a living unit Die sets health to 0, so an unchanged -10 shows that this call did
        // nothing.
        unit.Health.Die();
        Assert.Equal(-10, unit.Health.HpCur.Value);
        Assert.Equal(1, reports);
    }

    [Fact]
    public void Die_kills_a_living_unit_once()
    {
        using var f = new LevelFixture();
        int reports = 0;
        using var sub = f.LevelEvents.OnEnemyDied.Subscribe(_ => reports++);
        var unit = f.AddUnit(health: 50);
        unit.Health.Die();
        unit.Health.Die();
        Assert.Equal(0, unit.Health.HpCur.Value);
        Assert.True(unit.Health.IsDead.Value);
        Assert.Equal(1, reports);
    }

    [Fact]
    public void A_unit_that_confirms_later_is_dead_but_not_yet_confirmed()
    {
        using var f = new LevelFixture();
        var helicopter = f.AddUnit(body: false, autoAffirm: false);
        helicopter.Health.Die();
        Assert.True(helicopter.Health.IsDead.Value);
        Assert.False(helicopter.Health.Affirmed.Value);
    }
}
