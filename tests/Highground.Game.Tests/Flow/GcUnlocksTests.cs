/*
 * Checks which scheduled item is next for a level number, how far the player is towards it, when
 * it is due, and what granting it leaves in the profile. The fake profile holds the level number
 * and the granted items, and GcUnlocks works on that profile together with a schedule built in the
 * test. The level must be in the profile before a query, since the answers are computed from it.
 */
using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Game.Profile;
using Highground.Platform.Content;

namespace Highground.Game.Tests.Flow;

public class GcUnlocksTests
{
    private readonly FakeProfileManager _profiles = new();

    private static UnlocksConfig Schedule(params (EUnlock Unlock, int Level)[] entries) => new()
    {
        Unlocks = entries.Select(e => new UnlockData(e.Unlock, e.Level, e.Unlock.ToString(), "", new ImageRef("icon"))).ToArray(),
    };

    private static readonly UnlocksConfig Example =
        Schedule((EUnlock.Optics, 3), (EUnlock.Gun, 6), (EUnlock.GunSkin1, 10));

    private GcUnlocks AfterLevel(int levelNumber, UnlocksConfig schedule)
    {
        // The level is written before the object is built, so the result would be the same whether
        // it is read at construction or at the call.
        _profiles.GameProfile.LevelNumber.Value = levelNumber;
        return new GcUnlocks(_profiles, schedule);
    }

    /// <summary>
    /// Progress runs from the previous entry's level to the next one's, with 0 standing before the
    /// first entry. Level 4 lies between 3 and 6, so (4 - 3) / (6 - 3) = 1/3; level 7 gives (7 - 6)
    /// / (10 - 6) = 0.25. Beyond level 10 the fraction is held at 1.
    /// </summary>
    [Theory]
    [InlineData(1, EUnlock.Optics, 1f / 3, false)]
    [InlineData(2, EUnlock.Optics, 2f / 3, false)]
    [InlineData(3, EUnlock.Optics, 1f, true)]
    [InlineData(4, EUnlock.Gun, 1f / 3, false)]
    [InlineData(6, EUnlock.Gun, 1f, true)]
    [InlineData(7, EUnlock.GunSkin1, 0.25f, false)]
    [InlineData(10, EUnlock.GunSkin1, 1f, false)] // the last entry is never granted
    [InlineData(11, EUnlock.GunSkin1, 1f, false)]
    [InlineData(40, EUnlock.GunSkin1, 1f, false)]
    public void The_next_item_its_progress_and_whether_it_is_due_follow_the_level_just_won(
        int level, EUnlock next, float progress, bool reached)
    {
        var unlocks = AfterLevel(level, Example);
        Assert.Equal(next, unlocks.GetNextUnlockData().Unlock);
        Assert.Equal(progress, unlocks.GetNextUnlockProgress(), 5);
        Assert.Equal(reached, unlocks.IsNextUnlockReached());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void A_single_entry_is_never_granted(int level)
    {
        var unlocks = AfterLevel(level, Schedule((EUnlock.Optics, 5)));
        Assert.Equal(0, unlocks.GetNextUnlockIndex());
        Assert.False(unlocks.IsNextUnlockReached());
    }

    [Fact]
    public void Playing_through_the_schedule_grants_every_item_but_the_last_once_each()
    {
        // One instance serves the whole loop, so this passes only if the level number is read anew
        // at each query.
        var unlocks = new GcUnlocks(_profiles, Example);
        for (int level = 1; level <= 12; level++)
        {
            _profiles.GameProfile.LevelNumber.Value = level;
            if (!unlocks.IsNextUnlockReached()) continue;
            unlocks.GiveNextUnlock();
            unlocks.GiveNextUnlock(); // a second grant of the same item keeps one
        }

        // Sorting makes the comparison independent of the order in which the profile holds the
        // items.
        Assert.Equal([EUnlock.Optics, EUnlock.Gun], _profiles.GameProfile.Unlocks.Order());
        Assert.True(unlocks.HasUnlock(EUnlock.Gun));
        Assert.False(unlocks.HasUnlock(EUnlock.GunSkin1));
    }

    [Fact]
    public void Two_entries_at_the_same_level_give_no_progress_between_them_rather_than_an_undefined_one()
    {
        // At level 8 the next entry is index 2, whose span is 6 - 6 = 0; dividing by it would give
        // no finite number, so 0 is expected.
        var unlocks = AfterLevel(8, Schedule((EUnlock.Optics, 3), (EUnlock.Gun, 6), (EUnlock.GunSkin1, 6)));
        Assert.Equal(2, unlocks.GetNextUnlockIndex());
        Assert.Equal(0f, unlocks.GetNextUnlockProgress());
    }
}
