/*
 * Counts light haptic taps in a running headless game as the difference from a count read just
 * before the action, so taps made during set-up do not matter.
 */
using Highground.Game.Flow;
using Highground.Game.Level;
using Highground.Game.Tests.Run;
using Highground.Platform.Services.Haptics;

namespace Highground.Game.Tests.Fx;

public class HapticControllerTests
{
    [Theory]
    [InlineData(new[] { 4, 3, 2 }, 3)]        // three shots from a full magazine of five
    [InlineData(new[] { 0, 5 }, 1)]           // the last shot, then the reload: only the shot
    [InlineData(new[] { 5, 5 }, 0)]           // the same count again is no shot
    [InlineData(new[] { 1, 0, 30, 29 }, 3)]
    public void Every_drop_in_the_bullet_count_taps_once_and_a_refill_never_does(int[] counts, int taps)
    {
        using var stage = new LevelStage(1);
        var haptic = stage.Game.Engine.Haptics;
        var hero = stage.Scope.Resolve<HeroState>();
        // The first count of a row is compared with five: 5 to 1, 1 to 0 and 30 to 29 are three
        // drops, and the jump to 30 is none.
        hero.BulletsCur.Value = 5;
        int before = haptic.LightCount;
        foreach (var c in counts) hero.BulletsCur.Value = c;
        Assert.Equal(taps, haptic.LightCount - before);
    }

    [Fact]
    public void Entering_play_and_buying_an_upgrade_each_tap_and_the_level_switches_haptics_on()
    {
        using var game = new HeadlessGame(startLevel: 1);
        var haptic = game.Engine.Haptics;
        // Switched off first, so the check after loading shows that the level turned it on.
        haptic.SetActive(false);
        game.StepUntilLevelLoaded();
        Assert.True(haptic.IsActive);
        var phase = game.PlayPhase;
        phase.Set(EPlayPhase.Menu);
        int before = haptic.LightCount;
        phase.Set(EPlayPhase.Playing);
        game.Project<IGcUpgrades>().OnBought.Execute(R3.Unit.Default);
        Assert.Equal(2, haptic.LightCount - before);
    }
}
