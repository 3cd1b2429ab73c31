using Highground.Platform.Core;

namespace Highground.Platform.Ui;

/// <summary>A text widget with no text: it catches pointers over its rectangle and draws nothing.</summary>
[RegisterComponent("engine.Touchable")]
public sealed class Touchable : Text;
