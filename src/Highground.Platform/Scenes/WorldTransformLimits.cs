using System.Globalization;
using System.Numerics;
using Highground.Platform.Core;


namespace Highground.Platform.Scenes;

/// <summary>
/// Each file's transform numbers are within their ranges, but scales multiply down the hierarchy and
/// positions add up: a prefab scaled 1000 inside an object scaled 1000 is a million metres across,
/// which the physics cannot place. Once objects are built, each one's place and scale in the world
/// must lie within the same ranges as a file's own numbers.
/// </summary>
internal static class WorldTransformLimits
{
    /// <exception cref="SceneFileException">An object's world scale or position is out of range; names the entry that made it.</exception>
    public static void Check(SceneObject obj, ObjectSpec entry)
    {
        var t = obj.Transform;
        if (MaxAbs(t.LossyScale) is var scale && scale > ValueRanges.MaxSize)
            throw new SceneFileException(entry.File, entry.JsonPath + ".scale",
                $"expected a scale in the world (its own times its parents') of at most {Text(ValueRanges.MaxSize)}, not {Text(scale)}");
        if (MaxAbs(t.Position) is var position && position > ValueRanges.MaxDistance)
            throw new SceneFileException(entry.File, entry.JsonPath + ".position",
                $"expected a place in the world (its parents' moves and scales included) within {Text(ValueRanges.MaxDistance)} of the origin, not {Text(position)}");
        var children = t.Children;
        // The builder parents each entry's children in order, so the two lists run side by side.
        for (int i = 0; i < entry.Children.Count && i < children.Count; i++) Check(children[i].Owner, entry.Children[i]);
    }

    private static double MaxAbs(Vector3 v) => Math.Max(Math.Abs(v.X), Math.Max(Math.Abs(v.Y), Math.Abs(v.Z)));

    private static string Text(double value) => value.ToString("G6", CultureInfo.InvariantCulture);
}
