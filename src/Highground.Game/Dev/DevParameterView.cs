using System.Globalization;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Dev;

/// <summary>One tuning slider of the developer panel: while shown, each change shows its value with a set number of decimals and is reported.</summary>
[RegisterComponent("game.DevParameterView")]
public sealed class DevParameterView : Component
{
    [DataField("fractionDigits"), ValueRange(0, 6)] private int _fractionDigits = 2;
    [DataField("slider")] private Slider? _slider = null;
    [DataField("valueText")] private Text? _valueText = null;

    private readonly Subject<float> _onValueChanged = new();
    private IDisposable? _listening;
    private string _format = "F2";

    public Observable<float> OnValueChanged => _onValueChanged;

    /// <summary>Moves the slider without reporting it, as the panel does when it shows a value it was given.</summary>
    public void SetValueWithoutNotify(float value)
    {
        if (_slider is null) return;
        _slider.SetValueWithoutNotify(value);
        Show(_slider.Value);
    }

    protected override void Awake() => _format = "F" + _fractionDigits.ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        if (_slider is null) return;
        Show(_slider.Value);
        _listening = _slider.OnValueChanged.Subscribe(this, static (v, self) =>
        {
            self.Show(v);
            self._onValueChanged.OnNext(v);
        });
    }

    protected override void OnDisable()
    {
        _listening?.Dispose();
        _listening = null;
    }

    protected override void OnDestroy() => _onValueChanged.Dispose();

    private void Show(float value)
    {
        if (_valueText is not null) _valueText.Value = value.ToString(_format, CultureInfo.InvariantCulture);
    }
}
