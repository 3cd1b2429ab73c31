using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Fx;

/// <summary>
/// The bullet camera's sense of speed, drawn as streaks laid out on a canvas of their own and faded as a
/// group: a look that costs a few quads, where a radial blur of the whole frame would cost a pass over every pixel.
/// </summary>
[RegisterComponent("game.UiSpeedLinesView")]
public sealed class UiSpeedLinesView : Component, IUiSpeedLinesView
{
    [DataField("group")] private CanvasGroup? _group = null;

    public void SetStrength(float strength)
    {
        var group = _group ?? throw new InvalidOperationException($"The speed lines \"{Name}\" have no canvas group.");
        group.Alpha = Math.Clamp(strength, 0f, 1f);
    }
}
