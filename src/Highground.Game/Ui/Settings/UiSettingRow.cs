/*
 * Binds one settings row to its label, value text and arrow buttons. Construct looks the row up by
 * the name in the scene data, Start wires the arrows to Step, and Update redraws. A click does not
 * redraw by itself: the new value appears once Update sees a different settings version or
 * language table.
 */
using Highground.Game.Ui.Strings;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Settings;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui.Settings;

/// <summary>
/// A row of the settings screen: the setting's name, its value, and arrows that step it. The value
/// is written again only when a setting or the language changed, so a still screen builds no text.
/// </summary>
[RegisterComponent("game.UiSettingRow")]
public sealed class UiSettingRow : Component
{
    [DataField("setting")] private string _setting = "";
    [DataField("label")] private Text? _label = null;
    [DataField("value")] private Text? _value = null;
    [DataField("previous")] private Button? _previous = null;
    [DataField("next")] private Button? _next = null;

    private IPlayerSettings _settings = null!;
    private IUiStrings _strings = null!;
    private ISettingChoice? _choice;
    private int _shownVersion = -1;
    /// <summary>
    /// Starts null, which no current table equals, so the first Update draws the row whatever the
    /// settings version is.
    /// </summary>
    private StringTable? _shownLanguage;

    [Inject]
    private void Construct(IPlayerSettings settings, IUiStrings strings, SettingChoices choices)
    {
        _settings = settings;
        _strings = strings;
        _choice = choices.For(_setting);
    }

    public string Setting => _setting;
    public ISettingChoice? Choice => _choice;

    protected override void Start()
    {
        // With no row of this name the arrows stay unwired, which is what lets the handlers below
        // use the choice without a null check.
        if (_choice is null) return;
        _previous?.OnClick.Subscribe(this, static (_, self) => self._choice!.Step(-1)).AddTo(Subscriptions);
        _next?.OnClick.Subscribe(this, static (_, self) => self._choice!.Step(1)).AddTo(Subscriptions);
    }

    protected override void Update()
    {
        if (_choice is null || (_shownVersion == _settings.Version && _shownLanguage == _strings.Current)) return;
        _shownVersion = _settings.Version;
        _shownLanguage = _strings.Current;
        if (_label is not null) _label.Value = _strings.Get("settings." + _setting);
        if (_value is not null) _value.Value = _choice.Describe(_strings);
        int index = _choice.Index;
        // An index of -1 leaves both arrows enabled, since a value outside the list can step onto
        // either end.
        if (_previous is not null) _previous.Interactable = index != 0;
        if (_next is not null) _next.Interactable = index != _choice.Count - 1;
    }
}
