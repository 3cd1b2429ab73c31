/*
 * Draws the breath meter from values pushed in by UiBreathMeterController: one call shows or hides
 * the panel, the other sets the bar's length, its colour and the caption. It keeps no breath
 * state, and a part not assigned in the scene data is skipped.
 */
using Highground.Game.Hero;
using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>The breath meter: a panel with a bar that empties while the breath is held and a caption that says so.</summary>
[RegisterComponent("game.UiBreathMeterView")]
public sealed class UiBreathMeterView : Component, IUiBreathMeterView
{
    [DataField("panel")] private SceneObject? _panel = null;
    [DataField("fill")] private Image? _fill = null;
    [DataField("caption")] private Text? _caption = null;
    [DataField("readyColor")] private Rgba _readyColor = Rgba.White;
    [DataField("holdingColor")] private Rgba _holdingColor = Rgba.White;
    [DataField("strainedColor")] private Rgba _strainedColor = Rgba.White;
    [DataField("readyCaption")] private string _readyCaption = "";
    [DataField("holdingCaption")] private string _holdingCaption = "";
    [DataField("strainedCaption")] private string _strainedCaption = "";

    public void SetShown(bool shown) => _panel?.SetActive(shown);

    public void SetBreath(float breath, EBreathPhase phase)
    {
        // The default arm makes a phase other than Holding or Strained look ready; the caption
        // below follows the same rule.
        var color = phase switch
        {
            EBreathPhase.Holding => _holdingColor,
            EBreathPhase.Strained => _strainedColor,
            _ => _readyColor,
        };
        if (_fill is not null)
        {
            // Keeps the bar within empty and full: a breath of 1.2 fills it to 1, and -0.1 empties
            // it.
            _fill.FillAmount = Math.Clamp(breath, 0f, 1f);
            _fill.Color = color;
        }
        if (_caption is null) return;
        _caption.Value = phase switch
        {
            EBreathPhase.Holding => _holdingCaption,
            EBreathPhase.Strained => _strainedCaption,
            _ => _readyCaption,
        };
    }
}
