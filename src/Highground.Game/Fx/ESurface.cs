namespace Highground.Game.Fx;

/// <summary>What a struck surface is made of, which chooses the effect and sound of the hit (content/config/impacts.json).</summary>
public enum ESurface
{
    None = 0,
    Stone = 1,
    Metal = 2,
    Wood = 3,
    Ground = 4,
}
