using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>
/// An upgrade card. The normal and grey button and icon images are looks: the buy button's image and
/// the price icon take their picture and colour.
/// </summary>
public sealed class UiUpgradeView : Component, IUiUpgradeView
{
    [DesignerField] private SceneObject? _increment = null;
    [DesignerField] private SceneObject? _maxLabel = null;
    [DesignerField] private Text? _currentLevelText = null;
    [DesignerField] private Text? _incrementText = null;
    [DesignerField] private Image? _curLevelFill = null;
    [DesignerField] private Image? _nextLevelFill = null;
    [DesignerField] private Button? _buyButton = null;
    [DesignerField] private Image? _upgradePriceIcon = null;
    [DesignerField] private Text? _upgradePriceText = null;
    [DesignerField] private Image? _normalButton = null;
    [DesignerField] private Image? _normalIcon = null;
    [DesignerField] private Rgba _normalTextColor = Rgba.White;
    [DesignerField] private Image? _greyButton = null;
    [DesignerField] private Image? _greyIcon = null;
    [DesignerField] private Rgba _greyTextColor = Rgba.White;

    private readonly Subject<Unit> _onBuy = new();
    private IDisposable? _subscription;

    public Observable<Unit> OnBuy => _onBuy;

    protected override void Start() =>
        _subscription = _buyButton?.OnClick.Subscribe(_onBuy, static (_, buy) => buy.OnNext(Unit.Default));

    protected override void OnDestroy()
    {
        _subscription?.Dispose();
        _onBuy.Dispose();
    }

    public void SetIsMax(bool isMax)
    {
        _increment?.SetActive(!isMax);
        _buyButton?.SceneObject.SetActive(!isMax);
        _maxLabel?.SetActive(isMax);
    }

    public void SetIsGrey(bool isGrey)
    {
        CopyLook(_buyButton?.GetComponent<Image>(), isGrey ? _greyButton : _normalButton);
        CopyLook(_upgradePriceIcon, isGrey ? _greyIcon : _normalIcon);
        if (_upgradePriceText is not null) _upgradePriceText.Color = isGrey ? _greyTextColor : _normalTextColor;
    }

    public void SetCurrentValue(string text) => SetText(_currentLevelText, text);

    public void SetIncrement(string text) => SetText(_incrementText, text);

    public void SetCurLevelFill(float fill) => SetFill(_curLevelFill, fill);

    public void SetNextLevelFill(float fill) => SetFill(_nextLevelFill, fill);

    public void SetUpgradePrice(string text) => SetText(_upgradePriceText, text);

    private static void CopyLook(Image? target, Image? look)
    {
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
