/*
 * Subscribes five developer key actions to level changes, the upgrades screen, a forced win and
 * extra money. Initialize does the wiring once, and only if developer mode is on at that moment;
 * the handlers then run on each key press. The subscriptions gather in one disposable, which
 * Dispose ends together.
 */
using Highground.Game.Flow;
using Highground.Game.Input;
using Highground.Game.Level;
using Highground.Game.Profile;
using Highground.Game.Ui;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Dev;

/// <summary>
/// Keyboard cheats for walking through levels and screens: N, P, U, W and M. They listen only in
/// developer mode; a player's run leaves the keys alone.
/// </summary>
public sealed class DevCheats : IInitializable, IDisposable
{
    public const int MoneyCheat = 10000;

    /// <summary>
    /// The name is also the key Initialize uses to look the action up in the map, so it has to
    /// match an action there.
    /// </summary>
    public static readonly KeyAction NextLevel = new(InputManager.DevCheatsMap, "Next Level");
    public static readonly KeyAction PrevLevel = new(InputManager.DevCheatsMap, "Prev Level");
    public static readonly KeyAction OpenUpgrades = new(InputManager.DevCheatsMap, "Open Upgrades");
    public static readonly KeyAction OpenWinScreen = new(InputManager.DevCheatsMap, "Open Win Screen");
    public static readonly KeyAction AddMoney = new(InputManager.DevCheatsMap, "Add Money");

    private readonly IGcLevelVeil _gcLevel;
    private readonly GameProfile _gameProfile;
    private readonly IUiNavigator _uiNavigator;
    private readonly LevelProxy _levelProxy;
    private readonly IInputManager _inputManager;
    private readonly IDeveloperMode _developerMode;
    /// <summary>
    /// Stays empty when developer mode is off, so Dispose then has nothing to end. Once disposed it
    /// disposes whatever is added later, so a second Initialize would not listen.
    /// </summary>
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public DevCheats(IGcLevelVeil gcLevel, GameProfile gameProfile, IUiNavigator uiNavigator, LevelProxy levelProxy, IInputManager inputManager, IDeveloperMode developerMode)
    {
        _gcLevel = gcLevel;
        _gameProfile = gameProfile;
        _uiNavigator = uiNavigator;
        _levelProxy = levelProxy;
        _inputManager = inputManager;
        _developerMode = developerMode;
    }

    public void Initialize()
    {
        // Read only here: switching the mode later neither adds nor removes the cheats.
        if (!_developerMode.IsOn) return;
        var map = _inputManager.DevCheats;
        map[NextLevel.Name].Performed.Subscribe(_ => _gcLevel.GoToLevelDeltaInstant(1)).AddTo(_lifetimeDisposables);
        map[PrevLevel.Name].Performed.Subscribe(_ => _gcLevel.GoToLevelDeltaInstant(-1)).AddTo(_lifetimeDisposables);
        map[OpenUpgrades.Name].Performed.Subscribe(_ => _uiNavigator.SetState(EUiState.Upgrades)).AddTo(_lifetimeDisposables);
        // Moves the play phase rather than setting a UI state as the upgrades key does. PlayPhase
        // is read at each press, and a null one makes the key do nothing.
        map[OpenWinScreen.Name].Performed.Subscribe(_ => _levelProxy.PlayPhase?.Set(EPlayPhase.Won)).AddTo(_lifetimeDisposables);
        // Adds on every press, so three presses give 30000.
        map[AddMoney.Name].Performed.Subscribe(_ => _gameProfile.AddMoney(MoneyCheat)).AddTo(_lifetimeDisposables);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
