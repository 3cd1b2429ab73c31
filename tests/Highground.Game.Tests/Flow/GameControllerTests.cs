/*
 * Drives a GameController from the win screen onward, with fakes in place of the navigator,
 * scenes, level changes and ads. World builds one controller over a shared profile, so the fakes
 * and the assertions see the same level number and money. A typical path is WinSreen_OnNext, which
 * adds the reward and then either opens the unlock or upgrades screen or moves on to the next
 * level. Moving on goes through FakeLevel to FakeScenes, whose about-to-load command is the moment
 * the ad attempt is counted. It all runs synchronously, so assertions can follow a call directly.
 */
using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Game.Level;
using Highground.Game.Profile;
using Highground.Game.Services;
using Highground.Game.Ui;
using R3;

namespace Highground.Game.Tests.Flow;

public class GameControllerTests
{
    private sealed class FakeNavigator : IUiNavigator
    {
        /// <summary>
        /// Starts on Win because the tests press the win screen's button without navigating there
        /// first.
        /// </summary>
        private readonly ReactiveProperty<EUiState> _state = new(EUiState.Win);
        public ReadOnlyReactiveProperty<EUiState> State => _state;
        public void SetState(EUiState state) => _state.Value = state;
        public void ShowHide(EUiElem elem, bool show) { }
    }

    private sealed class FakeScenes : IScenesManager
    {
        public Observable<Unit> OnLevelLoaded => Observable.Empty<Unit>();
        public bool IsLevelLoaded => true;
        public ReactiveCommand OnLevelSceneIsAboutToLoad { get; } = new();
        public int MainActivations;
        /// <summary>
        /// Nothing is loaded here: the command runs its subscribers inside this call, so whatever
        /// hangs on an imminent load has happened by the time LoadLevel returns.
        /// </summary>
        public void LoadLevel(bool checkIsLoadedInEditMode) => OnLevelSceneIsAboutToLoad.Execute(Unit.Default);
        public void UnloadLevel() { }
        public void SetMainSceneActive() => MainActivations++;
    }

    /// <summary>
    /// Takes the same GameProfile instance as the controller, so a level change made here is what
    /// the tests read back. World passes the length of the reward list as levelCount, which makes
    /// levels and rewards wrap at the same point.
    /// </summary>
    private sealed class FakeLevel(GameProfile profile, IScenesManager scenes, int levelCount) : IGcLevel
    {
        public ReactiveCommand OnRestart { get; } = new();
        public int LevelSceneIndex() => LevelIndex.Of(profile.LevelNumber.Value, levelCount);
        public int PlayedLevelNumber() => profile.LevelNumber.Value;
        public bool IsReplay => false;
        public void ReplayLevel(int levelNumber) { }
        /// <summary>
        /// The number is written before the load, since LoadLevel fires its command at once and
        /// subscribers must already find the new level in the profile.
        /// </summary>
        public void GoToLevel(int levelNumber) { profile.LevelNumber.Value = levelNumber; scenes.LoadLevel(true); }
        public void GoToLevelDelta(int delta) => GoToLevel(profile.LevelNumber.Value + delta);
        public void RestartLevel() { OnRestart.Execute(Unit.Default); GoToLevel(profile.LevelNumber.Value); }
    }

    /// <summary>
    /// Counts attempts whatever IsIntersEnabled says, so the tests measure how often the controller
    /// asks for an interstitial and not whether one would be shown.
    /// </summary>
    private sealed class FakeAds : IAdsManager
    {
        public int Attempts;
        public bool IsIntersEnabled { get; set; } = true;
        public void TryShowInter() => Attempts++;
        public void ShowRewardedVideo(Action onReward, Action onSkip) { }
        public ReadOnlyReactiveProperty<bool> IsPlaying { get; } = new ReactiveProperty<bool>(false);
        public ReadOnlyReactiveProperty<bool> IsRewardedAvailable { get; } = new ReactiveProperty<bool>(false);
    }

    private sealed class World
    {
        public readonly FakeProfileManager Profiles = new();
        public readonly FakeNavigator Navigator = new();
        public readonly FakeScenes Scenes = new();
        public readonly FakeAds Ads = new();
        public readonly LevelState LevelState = new();
        public readonly GameController Controller;
        public GameProfile Profile => Profiles.GameProfile;

        /// <summary>
        /// The defaults give rewards of 100, 101, 102 and so on, one per level, and unlocks on
        /// levels 3, 6 and 10. Tests that want no unlock screen pass unlock levels far beyond the
        /// level they play, and a rewardBase of 0 keeps the reward itself from paying for an
        /// upgrade.
        /// </summary>
        public World(int level, int money, int headshots = 0, int rewardsCount = 25, int[]? unlockLevels = null, bool allMax = false, int rewardBase = 100)
        {
            Profile.LevelNumber.Value = level;
            Profile.Money.Value = money;
            LevelState.HeadshotsCount = headshots;
            // Each pair is a price and a value: the first step is free, the next costs 100.
            var ladder = EconomyTables.Ladder((0, 10), (100, 15), (250, 22));
            var balance = new BalanceConfig
            {
                HeroHP = 100, HeroAmmo = 5, HeadshotBonus = 10,
                Upgrades = new Dictionary<EUpgrade, UpgradeConfig> { [EUpgrade.Damage] = ladder, [EUpgrade.ReloadSpeed] = ladder, [EUpgrade.FireRate] = ladder },
                LevelRewards = Enumerable.Range(0, rewardsCount).Select(i => rewardBase + i).ToArray(),
            };
            // Index 2 is the last of the ladder's three steps, so nothing is left to buy.
            if (allMax) foreach (var u in Profile.Upgrades.Values) u.Value = 2;
            var unlocks = new UnlocksConfig
            {
                Unlocks = (unlockLevels ?? [3, 6, 10]).Select((l, i) => new UnlockData((EUnlock)(i + 1), l, $"item {i}", "", default)).ToArray(),
            };
            var proxy = new LevelProxy();
            // Construct is not public, so it is called by reflection to hand over the LevelState
            // that carries the headshot count. The compiler does not check the name: after a
            // rename GetMethod returns null and every World fails here with a
            // NullReferenceException.
            typeof(LevelProxy).GetMethod("Construct", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(proxy, [LevelState, new PlayPhase()]);
            var gcLevel = new FakeLevel(Profile, Scenes, rewardsCount);
            Controller = new GameController(new GcUnlocks(Profiles, unlocks), new GcUpgrades(Profiles, balance), gcLevel, proxy, Profiles, Navigator, Scenes, Ads, balance);
        }
    }

    /// <summary>
    /// The level number moves only after the unlock is taken, and the two button presses together
    /// make a single ad attempt. Optics is the value 1 that World gives to the first unlock, the
    /// one on level 3.
    /// </summary>
    [Fact]
    public void Level_3_with_its_unlock_opens_the_unlock_screen_then_goes_on_to_level_4()
    {
        var w = new World(level: 3, money: 0);
        w.Controller.WinSreen_OnNext();
        Assert.Equal(EUiState.Unlock, w.Navigator.State.CurrentValue);
        Assert.Equal(1, w.Scenes.MainActivations);
        w.Controller.UnlockScreen_OnGet();
        Assert.Contains(EUnlock.Optics, w.Profile.Unlocks);
        Assert.Equal(4, w.Profile.LevelNumber.Value);
        Assert.Equal(1, w.Ads.Attempts);
    }

    /// <summary>
    /// With rewardBase 0, level 4 pays entry 3, which is 3 coins: too little for the 100 of the
    /// next step when the player starts from 0. Unlocks at 50 and 60 keep the unlock screen out of
    /// the way.
    /// </summary>
    [Theory]
    [InlineData(4, 1000, false, true)]   // enough money for an upgrade: the upgrades screen
    [InlineData(4, 0, false, false)]     // nothing affordable even with the reward: straight on
    [InlineData(4, 100000, true, false)] // everything at its top: straight on, whatever the money
    [InlineData(5, 100000, false, false)]// odd levels never open it
    public void The_upgrades_screen_opens_after_even_levels_when_something_can_be_bought(int level, int money, bool allMax, bool opens)
    {
        var w = new World(level, money, unlockLevels: [50, 60], allMax: allMax, rewardBase: 0);
        w.Controller.WinSreen_OnNext();
        if (opens)
        {
            Assert.Equal(EUiState.Upgrades, w.Navigator.State.CurrentValue);
            // While the upgrades screen is open the level has not changed yet; leaving the screen
            // is what moves on.
            Assert.Equal(level, w.Profile.LevelNumber.Value);
            w.Controller.UpgradesScreen_OnExit();
        }
        Assert.Equal(level + 1, w.Profile.LevelNumber.Value);
        Assert.Equal(1, w.Ads.Attempts);
    }

    /// <summary>
    /// Level 27 over 25 rewards takes index (27 - 1) mod 25 = 1, so 100 + 1 = 101. Three headshots
    /// at 10 each add 30, and the win screen pays both: 131.
    /// </summary>
    [Fact]
    public void The_reward_is_the_level_entry_plus_the_headshot_bonus_and_wraps_over_the_reward_list()
    {
        var w = new World(level: 27, money: 0, headshots: 3, unlockLevels: [50, 60]);
        Assert.Equal(101, w.Controller.GetLevelReward()); // 25 rewards: level 27 takes index 1
        Assert.Equal(30, w.Controller.GetHeadshotsBonus());
        w.Controller.WinSreen_OnNext();
        Assert.Equal(131, w.Profile.Money.Value);
    }

    /// <summary>
    /// Level 1 pays 100. The second row would pass the limit by 99 and must stop at it; the third
    /// starts 5,000 below int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(ProfileLimits.MaxMoney - 1, ProfileLimits.MaxMoney)]
    [InlineData(2_147_478_647, ProfileLimits.MaxMoney)] // once saved as -2,147,478,649
    public void The_reward_never_takes_money_past_its_limit(int money, int expected)
    {
        var w = new World(level: 1, money: 0, unlockLevels: [50, 60]);
        w.Profile.Money.Value = money;
        w.Controller.WinSreen_OnNext();
        Assert.Equal(expected, w.Profile.Money.Value);
    }

    /// <summary>
    /// The second Execute stands for a load that the win screen did not start. The count staying at
    /// 1 shows that the controller's reaction to the command lasts for one load and must be armed
    /// again by the next level change.
    /// </summary>
    [Fact]
    public void An_interstitial_is_tried_once_per_level_change_only_when_the_next_level_is_about_to_load()
    {
        var w = new World(level: 1, money: 0, unlockLevels: [50, 60]);
        w.Controller.WinSreen_OnNext();
        Assert.Equal(1, w.Ads.Attempts);
        w.Scenes.OnLevelSceneIsAboutToLoad.Execute(Unit.Default); // a later load, such as a restart
        Assert.Equal(1, w.Ads.Attempts);
    }
}
