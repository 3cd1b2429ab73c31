/*
 * Converts small vectors to and from fixed-length JSON arrays. The float vectors share
 * JsonNumbers, while Int2 walks the tokens itself so that whole numbers are never passed through
 * float. Each Read starts on the opening bracket and ends on the closing one, as the serializer
 * requires of a converter.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Highground.Platform.Core;

namespace Highground.Platform.Content;

/// <summary>Vector2 as [x, y].</summary>
internal sealed class Vector2Converter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        // The span's length sets the required count, so [1] and [1, 2, 3] both throw.
        JsonNumbers.ReadFloats(ref reader, v);
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        JsonNumbers.WriteFloats(writer, [value.X, value.Y]);
}

/// <summary>Vector3 as [x, y, z].</summary>
internal sealed class Vector3Converter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        JsonNumbers.ReadFloats(ref reader, v);
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        JsonNumbers.WriteFloats(writer, [value.X, value.Y, value.Z]);
}

/// <summary>Int2 as [x, y] of integers.</summary>
internal sealed class Int2Converter : JsonConverter<Int2>
{
    public override Int2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException();
        // Declarators run left to right, so the first number becomes X.
        int x = ReadInt(ref reader), y = ReadInt(ref reader);
        // Rejects a third element and leaves the reader on the closing bracket.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw new JsonException();
        return new Int2(x, y);
    }

    public override void Write(Utf8JsonWriter writer, Int2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }

    private static int ReadInt(ref Utf8JsonReader reader)
    {
        // The token type is tested first because TryGetInt32 throws InvalidOperationException on a
        // non-number; fractions such as 1.5 and values outside the int range make it return false.
        if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var v)) throw new JsonException();
        return v;
    }
}
