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

    public static (DecalTexture Texture, Rgba Color) Of(MaterialRef material, string field) =>
        Looks.TryGetValue(material.Name, out var look)
            ? look
            : throw new InvalidOperationException($"content/config/weapons.json: {field} names the decal material \"{material.Name}\"; the known ones are {string.Join(", ", Looks.Keys)}.");
}
