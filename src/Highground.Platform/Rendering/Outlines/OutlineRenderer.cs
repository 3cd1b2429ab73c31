using Highground.Platform.Core;

namespace Highground.Platform.Rendering.Outlines;

/// <summary>
/// Draws a silhouette outline in one colour around every running mesh renderer of the object it hangs
/// under (its parent; at the top of a scene, its own object). It sits on an object of its own, so
/// switching that object on and off shows and hides the outline without touching the body.
/// </summary>
[RegisterComponent("engine.OutlineRenderer")]
public sealed class OutlineRenderer : Component
{
    [DataField("color")] public Rgba Color = new(1f, 0.23f, 0.19f);

    /// <summary>How wide the outline shows on screen, in pixels, near or far.</summary>
    [DataField("width"), ValueRange(0, 32)] public float Width = 2f;

    /// <summary>The colour and width for players who need colours that read without telling red from green or blue from yellow.</summary>
    [DataField("safeColor")] public Rgba SafeColor = new(0.31f, 0.85f, 1f);
    [DataField("safeWidth"), ValueRange(0, 32)] public float SafeWidth = 3.5f;

    /// <summary>Draws with <see cref="SafeColor"/> and <see cref="SafeWidth"/>; the game sets it from the player's settings.</summary>
    public bool Safe { get; set; }

    public Rgba ShownColor => Safe ? SafeColor : Color;
    public float ShownWidth => Safe ? SafeWidth : Width;

    /// <summary>The object whose renderers are outlined.</summary>
    public SceneObject Outlined => SceneObject.Parent ?? SceneObject;
}
