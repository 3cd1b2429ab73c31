using System.Text.Json;
using System.Text.Json.Serialization;
using Highground.Platform.Tweening;

namespace Highground.Platform.Content;

/// <summary>
/// A curve as a list of keyframes, each [time, value] or [time, value, inTangent, outTangent], in
/// time order: a key out of order would be sorted into another place than the file shows, and a
/// message about it would point at the wrong entry.
/// </summary>
internal sealed class CurveConverter : JsonConverter<Curve>
{
    public override Curve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException();
        var keys = new List<Keyframe>();
        Span<float> v = stackalloc float[4];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            v.Clear();
            JsonNumbers.ReadFloats(ref reader, v, 2, 4);
            if (keys.Count > 0 && !(v[0] >= keys[^1].Time)) throw new JsonException("The keyframes of a curve go in time order.");
            keys.Add(new Keyframe(v[0], v[1], v[2], v[3]));
        }
        return new Curve([.. keys]);
    }

    public override void Write(Utf8JsonWriter writer, Curve value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var k in value.Keys) JsonNumbers.WriteFloats(writer, [k.Time, k.Value, k.InTangent, k.OutTangent]);
        writer.WriteEndArray();
    }
}
