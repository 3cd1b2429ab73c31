/*
 * Applies the values a controller pushes in and reports presses on the buy button through OnBuy;
 * it makes no decision about price or level itself. Scene parts are optional, and a setter skips
 * those not assigned. SetIsMax chooses which parts are visible, while SetIsGrey only restyles
 * them, so the two can be called in either order.
 */
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>
/// An upgrade card. The normal and grey button and icon images are looks: the buy button's image and
/// the price icon take their picture and colour.
/// </summary>
[RegisterComponent("game.UiUpgradeView")]
public sealed class UiUpgradeView : Component, IUiUpgradeView
{
    [DataField("increment")] private SceneObject? _increment = null;
    [DataField("maxLabel")] private SceneObject? _maxLabel = null;
    [DataField("currentLevelText")] private Text? _currentLevelText = null;
    [DataField("incrementText")] private Text? _incrementText = null;
    [DataField("curLevelFill")] private Image? _curLevelFill = null;
    [DataField("nextLevelFill")] private Image? _nextLevelFill = null;
    [DataField("buyButton")] private Button? _buyButton = null;
    [DataField("upgradePriceIcon")] private Image? _upgradePriceIcon = null;
    [DataField("upgradePriceText")] private Text? _upgradePriceText = null;
    [DataField("normalButton")] private Image? _normalButton = null;
    [DataField("normalIcon")] private Image? _normalIcon = null;
    /// <summary>
    /// White applies when the scene data gives no colour.
    /// </summary>
    [DataField("normalTextColor")] private Rgba _normalTextColor = Rgba.White;
    [DataField("greyButton")] private Image? _greyButton = null;
    [DataField("greyIcon")] private Image? _greyIcon = null;
    [DataField("greyTextColor")] private Rgba _greyTextColor = Rgba.White;

    /// <summary>
    /// Exists from construction, so a controller can subscribe to OnBuy before Start connects the
    /// button.
    /// </summary>
    private readonly Subject<Unit> _onBuy = new();
    private IDisposable? _subscription;

    public Observable<Unit> OnBuy => _onBuy;

    protected override void Start() =>
        _subscription = _buyButton?.OnClick.Subscribe(_onBuy, static (_, buy) => buy.OnNext(Unit.Default));

    protected override void OnDestroy()
    {
        // Stops the clicks before the subject they feed is disposed.
        _subscription?.Dispose();
        _onBuy.Dispose();
    }

    /// <summary>
    /// The increment and the buy button share one state and the max label has the opposite one, so
    /// a card offers a purchase or shows the top, not both.
    /// </summary>
    public void SetIsMax(bool isMax)
    {
        _increment?.SetActive(!isMax);
        _buyButton?.SceneObject.SetActive(!isMax);
        _maxLabel?.SetActive(isMax);
    }

    public void SetIsGrey(bool isGrey)
    {
        // Only the look changes here: a grey button stays active and still raises OnBuy, so
        // whoever handles the press must check the money.
        CopyLook(_buyButton?.GetComponent<Image>(), isGrey ? _greyButton : _normalButton);
        CopyLook(_upgradePriceIcon, isGrey ? _greyIcon : _normalIcon);
        if (_upgradePriceText is not null) _upgradePriceText.Color = isGrey ? _greyTextColor : _normalTextColor;
    }

    public void SetCurrentValue(string text) => SetText(_currentLevelText, text);

    public void SetIncrement(string text) => SetText(_incrementText, text);

    /// <summary>
    /// Takes a fraction of the bar, not a level: a current value of 20 with a maximum of 100 comes
    /// in as 0.2.
    /// </summary>
    public void SetCurLevelFill(float fill) => SetFill(_curLevelFill, fill);

    public void SetNextLevelFill(float fill) => SetFill(_nextLevelFill, fill);

    public void SetUpgradePrice(string text) => SetText(_upgradePriceText, text);

    private static void CopyLook(Image? target, Image? look)
    {
        // A missing look leaves the target's present picture and colour in place instead of
        // clearing them.
        if (target is null || look is null) return;
        target.Sprite = look.Sprite;
        target.Color = look.Color;
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null) label.Value = text;
    }

    private static void SetFill(Image? image, float fill)
    {
        if (image is not null) image.FillAmount = fill;
    }
}
