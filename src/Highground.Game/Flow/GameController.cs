using Highground.Game.Config;
using Highground.Game.Level;
using Highground.Game.Profile;
using Highground.Game.Services;
using Highground.Game.Ui;
using R3;

namespace Highground.Game.Flow;

/// <summary>
/// Pays the level reward when the player leaves the win screen, opens the unlock and upgrades
/// screens when their conditions hold, and starts the next level with an interstitial attempt.
/// </summary>
public sealed class GameController : IGameController, IDisposable
{
    private readonly IGcUnlocks _gcUnlocks;
    private readonly IGcUpgrades _gcUpgrades;
    private readonly IGcLevel _gcLevel;
    private readonly LevelProxy _levelProxy;
    private readonly IGameProfileManager _gameProfileManager;
    private readonly IUiNavigator _uiNavigator;
    private readonly IScenesManager _scenesManager;
    private readonly IAdsManager _adsManager;
    private readonly BalanceConfig _balanceConfig;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public GameController(IGcUnlocks gcUnlocks, IGcUpgrades gcUpgrades, IGcLevel gcLevel, LevelProxy levelProxy, IGameProfileManager gameProfileManager,
        IUiNavigator uiNavigator, IScenesManager scenesManager, IAdsManager adsManager, BalanceConfig balanceConfig)
    {
        _gcUnlocks = gcUnlocks;
        _gcUpgrades = gcUpgrades;
        _gcLevel = gcLevel;
        _levelProxy = levelProxy;
        _gameProfileManager = gameProfileManager;
        _uiNavigator = uiNavigator;
        _scenesManager = scenesManager;
        _adsManager = adsManager;
        _balanceConfig = balanceConfig;
    }

    // A mission played again pays nothing: its reward was paid the first time it was won.
    public int GetLevelReward() => _gcLevel.IsReplay ? 0 : _balanceConfig.LevelRewards[_gcLevel.LevelSceneIndex()];

    public int GetHeadshotsBonus() =>
        !_gcLevel.IsReplay && _levelProxy.LevelState is { } state ? _balanceConfig.HeadshotBonus * state.HeadshotsCount : 0;

    public void WinSreen_OnNext()
    {
        // After a replay no item or upgrade falls due: the player goes back to the mission they had reached.
        if (_gcLevel.IsReplay)
        {
            _gcLevel.GoToLevel(Profile.LevelNumber.Value);
            return;
        }
        Profile.AddMoney((long)GetLevelReward() + GetHeadshotsBonus());
        // Paid money must survive quitting on the unlock or upgrades screen.
        _gameProfileManager.Save();
        if (_gcUnlocks.IsNextUnlockReached())
        {
            _scenesManager.SetMainSceneActive();
            _uiNavigator.SetState(EUiState.Unlock);
            return;
        }
        OpenUpgradesOrContinue();
    }

    public void UnlockScreen_OnGet()
    {
        _gcUnlocks.GiveNextUnlock();
        OpenUpgradesOrContinue();
    }

    public void UpgradesScreen_OnExit() => GoToNextLevel();

    private void OpenUpgradesOrContinue()
    {
        if (ShouldOpenUpgrades())
        {
            _scenesManager.SetMainSceneActive();
            _uiNavigator.SetState(EUiState.Upgrades);
            return;
        }
        GoToNextLevel();
    }

    private bool ShouldOpenUpgrades()
    {
        // Tests the level just won: after level 4 the screen may open, after level 5 it cannot.
        if (Profile.LevelNumber.Value % 2 != 0) return false;
        bool affordable = false;
        foreach (var upgrade in Profile.Upgrades.Keys)
            if (_gcUpgrades.IsEnoughMoneyToUpgrade(upgrade)) { affordable = true; break; }
        // At the top of a ladder the next price is the top step's own price, so money alone would
        // keep opening the screen for a player with nothing left to buy.
        return affordable && !_gcUpgrades.IsAllUpgradesMax();
    }

    private void GoToNextLevel()
    {
        // Subscribed before the level change, because the load signal can fire inside
        // GoToLevelDelta. Take(1) ties the ad to this one load, even when a veil delays it.
        _scenesManager.OnLevelSceneIsAboutToLoad.Take(1).Subscribe(_ => _adsManager.TryShowInter()).AddTo(_lifetimeDisposables);
        _gcLevel.GoToLevelDelta(1);
    }

    private GameProfile Profile => _gameProfileManager.GameProfile;

    public void Dispose() => _lifetimeDisposables.Dispose();
}
