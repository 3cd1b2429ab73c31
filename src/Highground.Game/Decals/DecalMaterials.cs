using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Rendering.Decals;

namespace Highground.Game.Decals;

/// <summary>The looks the weapons configuration may name for its wall and blood decals.</summary>
public static class DecalMaterials
{
    private static readonly Dictionary<string, (DecalTexture Texture, Rgba Color)> Looks = new(StringComparer.Ordinal)
    {
        ["BulletHole"] = (DecalTexture.BulletHole, Rgba.White),
        ["Blood"] = (DecalTexture.Blood, Rgba.FromBytes(120, 8, 10)),
    };

    public static string KnownNames => string.Join(", ", Looks.Keys);

    public static bool IsKnown(MaterialRef material) => Looks.ContainsKey(material.Name);

    /// <summary>The look of a material the start-up content check has already accepted.</summary>
    public static (DecalTexture Texture, Rgba Color) Of(MaterialRef material) => Looks[material.Name];
}
