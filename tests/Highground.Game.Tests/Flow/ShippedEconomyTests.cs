/*
 * Guards the balance data that ships with the game, not the code that uses it: a careless edit to
 * prices, rewards or unlock levels fails here. The whole configuration is loaded once from the
 * repository's content, and each test reads one table from it and compares neighbouring entries or
 * looks for duplicates.
 */
using Highground.Game.Config;
using Highground.Game.Profile;
using Highground.Game.Tests.Config;
using Highground.Platform.Content;

namespace Highground.Game.Tests.Flow;

/// <summary>The shipped ladders and schedule: each step must cost more and give more than the last.</summary>
public class ShippedEconomyTests
{
    /// <summary>
    /// Loaded in a static initializer, so content that cannot be loaded fails every test of the
    /// class with a type initialization error.
    /// </summary>
    private static readonly RootConfig Root = ConfigCatalogue.LoadRoot(new ContentLoader(RepositoryContent.Root));

    public static TheoryData<EUpgrade> Upgrades => new(BalanceConfig.RequiredUpgrades);

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void Every_upgrade_starts_free_and_each_step_costs_and_gives_more(EUpgrade upgrade)
    {
        var levels = Root.Balance.Upgrades[upgrade].Levels;
        // A ladder with one entry would give the loop below nothing to compare and pass unnoticed.
        Assert.True(levels.Count > 1, $"{upgrade} has nothing to buy");
        Assert.Equal(0, levels[0].Price);
        Assert.True(levels[0].Value > 0f);
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].Price > levels[i - 1].Price, $"{upgrade} level {i} is not dearer than level {i - 1}");
            Assert.True(levels[i].Value > levels[i - 1].Value, $"{upgrade} level {i} gives no more than level {i - 1}");
        }
    }

    [Fact]
    public void Unlocks_fall_on_distinct_levels_with_distinct_items()
    {
        var unlocks = Root.Unlocks.Unlocks;
        Assert.Distinct(unlocks.Select(u => u.LevelToReach));
        Assert.Distinct(unlocks.Select(u => u.Unlock));
        Assert.DoesNotContain(unlocks, u => u.Unlock == EUnlock.None || u.LevelToReach < 1);
    }

    /// <summary>
    /// Equal pay for neighbouring levels is allowed; only a drop fails. Index i belongs to level i
    /// + 1, hence the numbers in the message.
    /// </summary>
    [Fact]
    public void A_later_mission_never_pays_less_than_an_earlier_one()
    {
        var rewards = Root.Balance.LevelRewards;
        for (int i = 1; i < rewards.Count; i++)
            Assert.True(rewards[i] >= rewards[i - 1], $"level {i + 1} pays {rewards[i]}, less than the {rewards[i - 1]} of level {i}");
    }

    [Fact]
    public void Every_item_that_can_be_granted_arrives_within_the_campaign()
    {
        // The schedule's last item is never granted: it is the one the win screen keeps showing next.
        var unlocks = Root.Unlocks.Unlocks;
        int levels = Root.Levels.Levels.Count;
        // Stops one short of the end to leave out the last item: with unlocks at 3, 6 and 10, only
        // 3 and 6 would have to fit in the campaign.
        for (int i = 0; i < unlocks.Count - 1; i++)
            Assert.True(unlocks[i].LevelToReach <= levels, $"{unlocks[i].Unlock} waits for level {unlocks[i].LevelToReach} of a campaign of {levels}");
    }
}
