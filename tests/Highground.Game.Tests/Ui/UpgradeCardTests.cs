/*
 * Checks what an upgrade card displays and what pressing Buy does to the player's money and
 * upgrade level. Four tests build a Card, which joins a real UiUpgradeController and GcUpgrades to
 * a fake profile and a recording view; they push presses into the view's Buy subject, then read
 * back the last values the controller set. Another test skips the controller and calls
 * UiUpgradeView directly over hand-built scene objects. The last runs a headless game and clicks a
 * button by script, which covers the link between a card on the screen and its upgrade.
 */
using System.Globalization;
using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Game.Profile;
using Highground.Game.Tests.Flow;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Tests.Ui;

public class UpgradeCardTests
{
    private sealed class CardRecorder : IUiUpgradeView
    {
        /// <summary>
        /// A subject lets a test raise a press itself with OnNext, with no button or input system
        /// involved.
        /// </summary>
        public readonly Subject<Unit> Buy = new();
        /// <summary>
        /// Null means the controller has not called the setter yet, so Assert.True and Assert.False
        /// both fail on a value that was never sent.
        /// </summary>
        public bool? IsMax, IsGrey;
        public string Current = "", Increment = "", Price = "";
        /// <summary>
        /// NaN starts the fills at a value no expected fraction equals, so a setter that was not
        /// called cannot pass as a fill of 0.
        /// </summary>
        public float CurFill = float.NaN, NextFill = float.NaN;
        public Observable<Unit> OnBuy => Buy;
        public void SetIsMax(bool isMax) => IsMax = isMax;
        public void SetIsGrey(bool isGrey) => IsGrey = isGrey;
        public void SetCurrentValue(string text) => Current = text;
        public void SetIncrement(string text) => Increment = text;
        public void SetCurLevelFill(float fill) => CurFill = fill;
        public void SetNextLevelFill(float fill) => NextFill = fill;
        public void SetUpgradePrice(string text) => Price = text;
    }

    /// <summary>
    /// Levels pair the price of reaching a level with the value it gives. From level 0 the step is
    /// 40 - 37.5 = 2.5 for 100; from level 1 it is 50 - 40 = 10 for 250. The tests below take their
    /// numbers from here, so a change to this table changes their expected values too.
    /// </summary>
    private static readonly UpgradeConfig FireRate = new()
    {
        Name = "Fire rate",
        Levels = [new UpgradeLevel(0, 37.5f), new UpgradeLevel(100, 40f), new UpgradeLevel(250, 50f)],
    };

    private sealed class Card : IDisposable
    {
        public readonly FakeProfileManager Profiles = new();
        public readonly CardRecorder View = new();
        public readonly GcUpgrades Upgrades;
        private readonly UiUpgradeController _controller;

        /// <summary>
        /// Money is set before the controller is initialized, so the first state the view receives
        /// already reflects it. The same FireRate config goes to the balance and to the controller;
        /// with two different ones the card could show a price other than the one charged.
        /// </summary>
        public Card(int money)
        {
            Upgrades = new GcUpgrades(Profiles, EconomyTables.Balance(EconomyTables.ThreeStep, fireRate: FireRate));
            Profile.Money.Value = money;
            _controller = new UiUpgradeController(View, Upgrades, Profile, FireRate, EUpgrade.FireRate);
            _controller.Initialize();
        }

        public GameProfile Profile => Profiles.GameProfile;

        public void Dispose() => _controller.Dispose();
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void The_increment_is_written_with_a_decimal_point_whatever_the_device_format(string culture)
    {
        // The culture belongs to the running thread, which can go on to run other tests, so it is
        // put back in the finally block even when an assertion fails.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            using var card = new Card(0);
            Assert.Equal("2.5", card.View.Increment);
            // Only the increment has a fixed format. The current value follows the device, so
            // under de-DE this line expects "Fire rate 37,5" while the increment stays "2.5".
            Assert.Equal("Fire rate " + 37.5f.ToString(CultureInfo.CurrentCulture), card.View.Current);
            Assert.Equal("100", card.View.Price);
            // Both fills are fractions of the last level's value: 37.5 / 50 = 0.75 now and 40 / 50
            // = 0.8 after the next purchase.
            Assert.Equal((37.5f / 50f, 40f / 50f), (card.View.CurFill, card.View.NextFill));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Buy_does_nothing_without_the_money_and_the_card_is_grey_until_money_arrives()
    {
        using var card = new Card(99);
        Assert.True(card.View.IsGrey);
        // The press is sent although the card is grey, which shows that the purchase itself is
        // refused and not just hidden: 99 is one short of the price of 100.
        card.View.Buy.OnNext(Unit.Default);
        Assert.Equal((99, 0), (card.Profile.Money.Value, card.Profile.Upgrades[EUpgrade.FireRate].Value));

        // Exactly the price is enough. No press happens here, so the grey state has to follow the
        // money value by itself.
        card.Profile.Money.Value += 1;
        Assert.False(card.View.IsGrey);
    }

    [Fact]
    public void Buying_updates_the_card_at_once_and_spending_elsewhere_greys_it()
    {
        using var card = new Card(400);
        card.View.Buy.OnNext(Unit.Default);
        Assert.Equal((300, 1), (card.Profile.Money.Value, card.Profile.Upgrades[EUpgrade.FireRate].Value));
        // At level 1 the card already offers the step to level 2, and the 300 left still covers
        // its price of 250.
        Assert.Equal(("10", "250", false), (card.View.Increment, card.View.Price, card.View.IsGrey));

        card.Upgrades.Buy(EUpgrade.Damage); // another card spends 100
        // 300 - 100 leaves 200, below the 250 for the next fire rate level. This controller took
        // no part in that purchase and learns of it only through the shared profile.
        Assert.True(card.View.IsGrey);
    }

    [Fact]
    public void At_the_top_level_the_card_shows_max_and_buying_again_changes_nothing()
    {
        using var card = new Card(1000);
        card.View.Buy.OnNext(Unit.Default);
        card.View.Buy.OnNext(Unit.Default);
        Assert.True(card.View.IsMax);
        // Two purchases cost 100 + 250, so 1000 becomes 650.
        Assert.Equal(650, card.Profile.Money.Value);

        // Level 2 is the last index of the table, so a third press has no next level to buy,
        // though 650 would cover either earlier price.
        card.View.Buy.OnNext(Unit.Default);
        Assert.Equal((650, 2), (card.Profile.Money.Value, card.Profile.Upgrades[EUpgrade.FireRate].Value));
    }

    [Fact]
    public void Max_hides_the_increment_and_the_buy_button_and_grey_swaps_the_looks()
    {
        var ui = new UiScene();
        var view = ui.Add<UiUpgradeView>("Card");
        // Parts are parented under the view and returned so that the test can hand them to the
        // view's fields below.
        Highground.Platform.Core.SceneObject Obj(string name)
        {
            var o = new Highground.Platform.Core.SceneObject(name);
            o.Transform.SetParent(view.Transform, false);
            return o;
        }
        var increment = Obj("Increment");
        var max = Obj("Max");
        var buyObject = Obj("Buy");
        // Image and Button share one object: hiding the button deactivates the whole object, and
        // the grey state recolours this image.
        var buyImage = buyObject.AddComponent<Image>();
        var buy = buyObject.AddComponent<Button>();
        var icon = Obj("Icon").AddComponent<Image>();
        var price = Obj("Price").AddComponent<Text>();
        var normal = Obj("Normal").AddComponent<Image>();
        // The normal and grey samples differ in colour and sprite, so the assertions can tell
        // which of them was copied to the button and the price icon.
        normal.Color = new(0, 1, 0);
        var grey = Obj("Grey").AddComponent<Image>();
        grey.Color = new(0.5f, 0.5f, 0.5f);
        var normalIcon = Obj("NormalIcon").AddComponent<Image>();
        normalIcon.Sprite = "coin";
        var greyIcon = Obj("GreyIcon").AddComponent<Image>();
        greyIcon.Sprite = "coin_grey";
        // Fields are filled by name, as a scene would do it. The names are plain strings, so
        // renaming a field in UiUpgradeView is not caught by the compiler and must be repeated
        // here.
        foreach (var (field, value) in new (string, object)[]
        {
            ("_increment", increment), ("_maxLabel", max), ("_buyButton", buy), ("_upgradePriceIcon", icon), ("_upgradePriceText", price),
            ("_normalButton", normal), ("_greyButton", grey), ("_normalIcon", normalIcon), ("_greyIcon", greyIcon),
            ("_normalTextColor", new Highground.Platform.Core.Rgba(0, 0, 0)), ("_greyTextColor", new Highground.Platform.Core.Rgba(1, 1, 1)),
        })
            UiScene.Set(view, field, value);

        view.SetIsMax(true);
        Assert.Equal((false, false, true), (increment.ActiveSelf, buyObject.ActiveSelf, max.ActiveSelf));
        // Switching back matters as much as switching on: the increment and the button must return
        // and the label must go.
        view.SetIsMax(false);
        Assert.Equal((true, true, false), (increment.ActiveSelf, buyObject.ActiveSelf, max.ActiveSelf));

        view.SetIsGrey(true);
        Assert.Equal((grey.Color, "coin_grey", new Highground.Platform.Core.Rgba(1, 1, 1)), (buyImage.Color, icon.Sprite, price.Color));
        view.SetIsGrey(false);
        Assert.Equal((normal.Color, "coin", new Highground.Platform.Core.Rgba(0, 0, 0)), (buyImage.Color, icon.Sprite, price.Color));
    }

    [Fact]
    public void In_the_game_each_card_of_the_upgrades_screen_buys_its_own_upgrade()
    {
        using var game = new HeadlessGame();
        game.Step(120); // the first level is in and the veil has lifted
        game.Profile.Money.Value = 10000;
        game.Main<IUiNavigator>().SetState(EUiState.Upgrades);
        game.Step(2);
        // The numbers are copied out with ToDictionary because the profile's own values change
        // when the purchase goes through.
        var before = game.Profile.Upgrades.ToDictionary(p => p.Key, p => p.Value.Value);
        var centre = game.Engine.Ui.ScreenCentreOf("BuyReloadButton");
        // The click is placed two frames ahead of the current frame, so it falls inside the ten
        // frames stepped below. The button is addressed by name and its position looked up through
        // the callback.
        game.Engine.Loop.InputSource = new Highground.Platform.Input.ScriptedInputSource(
            Highground.Platform.Input.InputScript.Parse($"{game.Engine.Clock.FrameCount + 2} click @BuyReloadButton\n", "buy.txt"), null,
            () => game.Engine.Clock.FrameCount, () => game.Engine.Clock.RealTime, name => game.Engine.Ui.ScreenCentreOf(name));
        game.Step(10);

        Assert.Equal(before[EUpgrade.ReloadSpeed] + 1, game.Profile.Upgrades[EUpgrade.ReloadSpeed].Value);
        Assert.Equal(before[EUpgrade.Damage], game.Profile.Upgrades[EUpgrade.Damage].Value);
        // Levels[1] holds the price of going from level 0 to level 1, so this sum relies on the
        // game starting with reload speed at level 0.
        Assert.Equal(10000 - game.Project<Highground.Game.Config.BalanceConfig>().Upgrades[EUpgrade.ReloadSpeed].Levels[1].Price, game.Profile.Money.Value);
    }
}
