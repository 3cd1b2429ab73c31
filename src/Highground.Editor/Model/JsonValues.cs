using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Highground.Editor.Model;

/// <summary>Designer values as the level file writes them: points to the centimetre, so a saved mission reads as one a person wrote.</summary>
public static class JsonValues
{
    public static JsonElement Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.Clone();
    }

    public static float Round(float v) => MathF.Round(v, 2);

    public static Vector3 Round(Vector3 v) => new(Round(v.X), Round(v.Y), Round(v.Z));

    public static string Number(float v) => Round(v).ToString("0.0##", CultureInfo.InvariantCulture);

    public static string Point(Vector3 p) => $"[{Number(p.X)}, {Number(p.Y)}, {Number(p.Z)}]";

    public static JsonElement Points(IReadOnlyList<Vector3> points)
    {
        var parts = new string[points.Count];
        for (int i = 0; i < points.Count; i++) parts[i] = Point(points[i]);
        return Parse("[" + string.Join(", ", parts) + "]");
    }

    /// <summary>A list of [x, y, z] points; an entry that is not one is left out.</summary>
    public static List<Vector3> ReadPoints(JsonElement value)
    {
        var points = new List<Vector3>();
        if (value.ValueKind != JsonValueKind.Array) return points;
        foreach (var p in value.EnumerateArray())
            if (p.ValueKind == JsonValueKind.Array && p.GetArrayLength() == 3)
                points.Add(new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle()));
        return points;
    }
}
