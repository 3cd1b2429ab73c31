namespace Highground.Game.Decals;

/// <summary>What a decal marks.</summary>
public enum EDecal
{
    None = 0,
    Blood = 1,
    Wall = 2,
    /// <summary>The soot a blast leaves on walls and ground.</summary>
    Scorch = 3,
}
