/*
 * Asks IGcUnlocks for the next unlock each time the screen is enabled, then writes its text and
 * shows the picture at its index. A press on the get button is handed to the game controller,
 * which decides what follows.
 */
using Highground.Game.Flow;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>
/// The unlock screen: names the item just earned and shows its picture. The children of <c>_unlocks</c>
/// are one picture per entry of the unlock schedule, in the same order.
/// </summary>
[RegisterComponent("game.UiUnlock")]
public sealed class UiUnlock : UiElem
{
    [DataField("getButton")] private Button? _getButton = null;
    [DataField("headerText")] private Text? _headerText = null;
    [DataField("unlocks")] private SceneObject? _unlocks = null;

    private IGameController _gameController = null!;
    private IGcUnlocks _gcUnlocks = null!;
    private IDisposable? _getSubscription;

    [Inject]
    private void Construct(IGameController gameController, IGcUnlocks gcUnlocks)
    {
        _gameController = gameController;
        _gcUnlocks = gcUnlocks;
    }

    protected override void Start() =>
        _getSubscription = _getButton?.OnClick.Subscribe(this, static (_, screen) => screen.OnGet());

    protected override void OnEnable()
    {
        if (_headerText is not null) _headerText.Value = _gcUnlocks.GetNextUnlockData().UnlockText;
        ShowOnly(_gcUnlocks.GetNextUnlockIndex());
    }

    /// <summary>
    /// No child has index -1, so this switches them all off and no picture is left on for the next
    /// showing.
    /// </summary>
    protected override void OnDisable() => ShowOnly(-1);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _getSubscription?.Dispose();
    }

    private void OnGet()
    {
        // Input goes off before the controller is told, so a second press does not report the same
        // item again.
        SetInteractable(false);
        _gameController.UnlockScreen_OnGet();
    }

    private void ShowOnly(int index)
    {
        if (_unlocks is null) return;
        var items = _unlocks.Transform.Children;
        // Sets each child both ways, so the previous picture needs no tracking: index 1 of three
        // children gives off, on, off.
        for (int i = 0; i < items.Count; i++) items[i].Owner.SetActive(i == index);
    }
}
