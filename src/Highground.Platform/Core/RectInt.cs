namespace Highground.Platform.Core;

/// <summary>An integer rectangle given by its minimum corner and its size.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public RectInt(Vector2Int position, Vector2Int size) : this(position.X, position.Y, size.X, size.Y) { }

    public Vector2Int Position => new(X, Y);
    public Vector2Int Size => new(Width, Height);

    /// <summary>The minimum corner (same as <see cref="Position"/>).</summary>
    public Vector2Int Min => Position;

    /// <summary>The corner opposite the minimum: position plus size.</summary>
    public Vector2Int Max => new(X + Width, Y + Height);
}
