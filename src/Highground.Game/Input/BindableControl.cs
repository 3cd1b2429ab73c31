namespace Highground.Game.Input;

/// <summary>A control the player may move to another key: its field in the settings file, its keyboard action and the name the bindings page shows.</summary>
public sealed record BindableControl(string Field, KeyAction Action, string Label);
