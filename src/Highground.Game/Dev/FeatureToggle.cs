/*
 * Clicks only write to the feature's shared reactive property, and the label and colour follow
 * that property's notifications, so a change made through it elsewhere shows here too.
 */
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Dev;

/// <summary>A switch of the developer panel for one feature: a click turns it on or off, and its label and colour say which.</summary>
[RegisterComponent("game.FeatureToggle")]
public sealed class FeatureToggle : Component
{
    [DataField("feature")] private EFeature _feature = EFeature.None;
    [DataField("toggle")] private Button? _toggle = null;
    [DataField("stateText")] private Text? _stateText = null;
    [DataField("image")] private Image? _image = null;
    [DataField("colorOn")] private Rgba _colorOn = Rgba.White;
    [DataField("colorOff")] private Rgba _colorOff = Rgba.Black;

    private IFeatures _features = null!;

    [Inject]
    private void Construct(IFeatures features) => _features = features;

    protected override void Start()
    {
        // State must hold a key for the chosen feature, None included if the field keeps its
        // default; a missing key throws before anything is subscribed.
        var state = _features.State[_feature];
        _toggle?.OnClick.Subscribe(state, static (_, s) => s.Value = !s.Value).AddTo(Subscriptions);
        // ReactiveProperty emits its current value on subscription, so this also draws the
        // starting state.
        state.Subscribe(this, static (on, self) => self.Show(on)).AddTo(Subscriptions);
    }

    private void Show(bool on)
    {
        if (_stateText is not null) _stateText.Value = on ? "ON" : "OFF";
        if (_image is not null) _image.Color = on ? _colorOn : _colorOff;
    }
}
