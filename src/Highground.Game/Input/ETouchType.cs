namespace Highground.Game.Input;

/// <summary>Which kind of drag area owns the active touch. The numbers are fixed.</summary>
public enum ETouchType
{
    /// <summary>No drag area owns the touch.</summary>
    None = 0,
    Normal = 1,
    Zoom = 2,
}
