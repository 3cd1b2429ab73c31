using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Desktop;

/// <summary>
/// Marks the button that the back key (Esc) presses while it is on screen: pause during play,
/// resume on the pause screen, leave the upgrades screen.
/// </summary>
[RegisterComponent("game.BackButton")]
public sealed class BackButton : Component
{
    [DataField("button")] private Button? _button = null;

    /// <summary>Clicks the button if a pointer could click it now; false when it is hidden or switched off.</summary>
    public bool TryPress() => _button is not null && _button.Click();
}
