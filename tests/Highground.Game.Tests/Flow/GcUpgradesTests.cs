/*
 * Checks how GcUpgrades turns a stored index per upgrade into levels, prices and values, and how
 * buying moves that index and the money. The profile is the shared state: tests write an index or
 * an amount there, call GcUpgrades, then read both sides again. Balance supplies the price and
 * value ladders, and State gathers the answers for one upgrade into a single tuple, so that a step
 * can be compared as a whole.
 */
using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Game.Profile;
using R3;
using static Highground.Game.Tests.Flow.EconomyTables;

namespace Highground.Game.Tests.Flow;

public class GcUpgradesTests
{
    private readonly FakeProfileManager _profiles = new();

    private GameProfile Profile => _profiles.GameProfile;

    /// <summary>
    /// The damage ladder can be replaced alone; the other upgrades keep the three-step one, whose
    /// top index is 2.
    /// </summary>
    private GcUpgrades Make(UpgradeConfig? damage = null) => new(_profiles, Balance(ThreeStep, damage: damage));

    [Fact]
    public void Buying_climbs_the_ladder_pays_each_next_price_and_stops_naming_a_next_level_at_the_top()
    {
        var upgrades = Make();
        int bought = 0;
        using var sub = upgrades.OnBought.Subscribe(_ => bought++);
        Profile.Money.Value = 400;
        var u = EUpgrade.FireRate;

        // The tuple reads current, next and top index, next price, current, next and top value,
        // and whether the top is reached. The steps are worth 10, 15 and 22, and the two purchases
        // cost 100 and 250.
        Assert.Equal((0, 1, 2, 100, 10f, 15f, 22f, false), State(upgrades, u));

        upgrades.Buy(u);
        Assert.Equal((1, 2, 2, 250, 15f, 22f, 22f, false), State(upgrades, u));
        Assert.Equal(300, Profile.Money.Value);

        upgrades.Buy(u);
        // At the top the next index, price and value repeat those of the top step instead of
        // pointing past the ladder. The money went 400 - 100 - 250 = 50.
        Assert.Equal((2, 2, 2, 250, 22f, 22f, 22f, true), State(upgrades, u));
        Assert.Equal(50, Profile.Money.Value);
        Assert.Equal(2, Profile.Upgrades[u].Value);
        Assert.Equal(2, bought);
        // Only the bought upgrade moved.
        Assert.Equal(0, upgrades.GetCurIndex(EUpgrade.Damage));
    }

    /// <summary>
    /// At index 0 the price compared is that of index 1, which is 100. Having enough money does not
    /// imply that a higher step exists, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(0, 99, false)]
    [InlineData(0, 100, true)]
    [InlineData(2, 249, false)] // at the top the top level's price is the one compared
    [InlineData(2, 250, true)]
    public void Enough_money_means_at_least_the_next_price(int index, int money, bool expected)
    {
        var upgrades = Make();
        Profile.Upgrades[EUpgrade.Damage].Value = index;
        Profile.Money.Value = money;
        Assert.Equal(expected, upgrades.IsEnoughMoneyToUpgrade(EUpgrade.Damage));
    }

    [Theory]
    [InlineData(2, 2, 2, true)]
    [InlineData(1, 2, 2, false)]
    [InlineData(2, 1, 2, false)]
    [InlineData(2, 2, 0, false)]
    public void All_upgrades_are_max_only_when_each_one_is_at_its_top(int damage, int reload, int fireRate, bool expected)
    {
        var upgrades = Make();
        Profile.Upgrades[EUpgrade.Damage].Value = damage;
        Profile.Upgrades[EUpgrade.ReloadSpeed].Value = reload;
        Profile.Upgrades[EUpgrade.FireRate].Value = fireRate;
        Assert.Equal(expected, upgrades.IsAllUpgradesMax());
    }

    [Theory]
    [InlineData(22.5f, 22)]
    [InlineData(23.5f, 24)]
    [InlineData(22.4f, 22)]
    [InlineData(22.6f, 23)]
    public void Damage_is_the_current_value_rounded_half_to_even(float value, int expected)
    {
        // Ladder entries are price and value. The tested value sits at index 1, so the first entry
        // is mere filler. Half to even sends 22.5 down to 22 but 23.5 up to 24.
        var upgrades = Make(damage: Ladder((0, 1), (100, value)));
        Profile.Upgrades[EUpgrade.Damage].Value = 1;
        Assert.Equal(expected, upgrades.GetDamage());
    }

    [Fact]
    public void An_index_from_the_save_past_the_top_reads_as_the_top_and_buying_there_keeps_it_on_the_ladder()
    {
        var upgrades = Make();
        Profile.Upgrades[EUpgrade.ReloadSpeed].Value = 7;
        Profile.Money.Value = 1000;

        Assert.Equal((2, 2, 2, 250, 22f, 22f, 22f, true), State(upgrades, EUpgrade.ReloadSpeed));

        // The stored 7 is not corrected by reading. Buying must bring it to 2; adding one to the
        // raw index would store 8.
        upgrades.Buy(EUpgrade.ReloadSpeed);
        Assert.Equal(2, Profile.Upgrades[EUpgrade.ReloadSpeed].Value);
        Assert.Equal(22f, upgrades.GetCurValue(EUpgrade.ReloadSpeed));
    }

    private static (int Cur, int Next, int Max, int NextPrice, float CurValue, float NextValue, float MaxValue, bool IsMax)
        State(GcUpgrades upgrades, EUpgrade u) =>
        (upgrades.GetCurIndex(u), upgrades.GetNextIndex(u), upgrades.GetMaxIndex(u), upgrades.GetNextPrice(u),
            upgrades.GetCurValue(u), upgrades.GetNextValue(u), upgrades.GetMaxValue(u), upgrades.IsMaxIndex(u));
}
