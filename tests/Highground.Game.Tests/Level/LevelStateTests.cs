/*
 * Checks the state a level holds for its hero, and the project-wide proxy through which the
 * current level's state is reached. Each test builds a LevelFixture and starts it, since the
 * starting values are asserted only after Start.
 */
using Highground.Game.Level;

namespace Highground.Game.Tests.Level;

public class LevelStateTests
{
    [Fact]
    public void The_hero_starts_with_full_hit_points_and_a_full_magazine_and_reloads_to_full()
    {
        using var f = new LevelFixture();
        f.Start();
        var hero = f.HeroState;
        Assert.Equal((LevelFixture.HeroHp, LevelFixture.HeroHp), (hero.HpCur.Value, hero.HpMax.Value));
        Assert.Equal((LevelFixture.Ammo, LevelFixture.Ammo), (hero.BulletsCur.Value, hero.BulletsMax.Value));
        Assert.False(hero.IsDead.Value);

        hero.BulletsCur.Value = 0;
        hero.Reload();
        Assert.Equal(LevelFixture.Ammo, hero.BulletsCur.Value);
    }

    /// <summary>
    /// 1 and 0 sit on either side of the limit; -20 shows that overshooting also counts as dead.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(-20, true)]
    public void The_hero_is_dead_exactly_while_hit_points_are_at_most_zero(int hp, bool dead)
    {
        using var f = new LevelFixture();
        f.Start();
        f.HeroState.HpCur.Value = hp;
        Assert.Equal(dead, f.HeroState.IsDead.Value);
    }

    /// <summary>
    /// The proxy is empty until a level starts. Disposing that level does not clear it; it moves on
    /// only when the next level has started.
    /// </summary>
    [Fact]
    public void The_proxy_points_at_the_latest_level_and_keeps_it_after_that_level_ends()
    {
        using var f = new LevelFixture();
        Assert.Null(f.Proxy.LevelState);
        f.Start();
        var first = f.LevelState;
        Assert.Same(first, f.Proxy.LevelState);

        f.Level.Dispose();
        Assert.Same(first, f.Proxy.LevelState);

        var (_, next) = f.NewLevel("Level02");
        next.Start();
        Assert.Same(next.Resolve<LevelState>(), f.Proxy.LevelState);
        Assert.NotSame(first, f.Proxy.LevelState);
    }
}
