/*
 * Reads a curve from a JSON array of keyframe arrays, passing each inner array to
 * JsonNumbers.ReadFloats, and writes it back with both tangents spelled out.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Highground.Platform.Tweening;

namespace Highground.Platform.Content;

/// <summary>A curve as a list of keyframes, each [time, value] or [time, value, inTangent, outTangent].</summary>
internal sealed class CurveConverter : JsonConverter<Curve>
{
    public override Curve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException();
        var keys = new List<Keyframe>();
        Span<float> v = stackalloc float[4];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The buffer is reused, so a two-number keyframe must not inherit tangents: after [0,
            // 1, 5, 5], the entry [1, 2] gets tangents 0, 0.
            v.Clear();
            JsonNumbers.ReadFloats(ref reader, v, 2, 4);
            keys.Add(new Keyframe(v[0], v[1], v[2], v[3]));
        }
        // Keys stay in file order; an empty array gives a curve built from no keys.
        return new Curve([.. keys]);
    }

    public override void Write(Utf8JsonWriter writer, Curve value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var k in value.Keys) JsonNumbers.WriteFloats(writer, [k.Time, k.Value, k.InTangent, k.OutTangent]);
        writer.WriteEndArray();
    }
}
