/*
 * Checks how GameProfileBuilder makes a new profile and how it completes a stored one. Calls are
 * chained: NewProfile or SetProfile puts a profile in the builder, AddMissing fills its gaps, and
 * GetProfile hands it out and leaves the builder empty.
 */
using Highground.Game.Profile;
using R3;

namespace Highground.Game.Tests.Profile;

public class GameProfileBuilderTests
{
    [Fact]
    public void NewProfile_HasFirstStartValues()
    {
        var profile = new GameProfileBuilder().NewProfile().GetProfile()!;

        Assert.Equal(1, profile.LevelNumber.Value);
        Assert.Equal(0, profile.Money.Value);
        // Sorted by key, since a dictionary promises no order of its own.
        Assert.Equal(
            [(EUpgrade.Damage, 0), (EUpgrade.ReloadSpeed, 0), (EUpgrade.FireRate, 0)],
            profile.Upgrades.OrderBy(pair => pair.Key).Select(pair => (pair.Key, pair.Value.Value)));
        Assert.Empty(profile.Unlocks);
    }

    [Fact]
    public void AddMissing_AddsAbsentUpgradeKindsAndKeepsExistingEntries()
    {
        var damage = new ReactiveProperty<int>(3);
        var stored = new GameProfile
        {
            Upgrades = new() { [EUpgrade.Damage] = damage },
        };

        var profile = new GameProfileBuilder().SetProfile(stored).AddMissing().GetProfile()!;

        // The same instance must stay, not just the same value, so whoever already observes that
        // property is not cut off.
        Assert.Same(damage, profile.Upgrades[EUpgrade.Damage]);
        Assert.Equal(3, damage.Value);
        Assert.Equal(0, profile.Upgrades[EUpgrade.ReloadSpeed].Value);
        Assert.Equal(0, profile.Upgrades[EUpgrade.FireRate].Value);
        Assert.DoesNotContain(EUpgrade.None, profile.Upgrades.Keys);
    }

    [Fact]
    public void AddMissing_FillsNullMembersOfADecodedProfile()
    {
        // A nil in a save file can leave members null, and the null! initialisers reproduce that.
        var stored = new GameProfile { Money = null!, Upgrades = null!, Unlocks = null! };

        var profile = new GameProfileBuilder().SetProfile(stored).AddMissing().GetProfile()!;

        Assert.Equal(0, profile.Money.Value);
        Assert.Equal(3, profile.Upgrades.Count);
        Assert.Empty(profile.Unlocks);
    }

    [Fact]
    public void GetProfile_ReturnsTheProfileOnceThenNothing()
    {
        var builder = new GameProfileBuilder();
        var stored = new GameProfile();
        builder.SetProfile(stored);

        Assert.Same(stored, builder.GetProfile());
        // Handing out the profile empties the builder, so a second call needs a new SetProfile or
        // NewProfile first.
        Assert.Null(builder.GetProfile());
    }
}
