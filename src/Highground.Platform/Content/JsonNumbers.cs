using System.Text.Json;

namespace Highground.Platform.Content;

/// <summary>Reads and writes small fixed-length arrays of numbers such as [x, y, z].</summary>
internal static class JsonNumbers
{
    /// <summary>Fills <paramref name="values"/> from an array of exactly values.Length numbers.</summary>
    public static void ReadFloats(ref Utf8JsonReader reader, scoped Span<float> values) =>
        ReadFloats(ref reader, values, values.Length, values.Length);

    /// <summary>Reads an array of min..max numbers into <paramref name="values"/>; returns how many were read.</summary>
    public static int ReadFloats(ref Utf8JsonReader reader, scoped Span<float> values, int min, int max)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException();
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (count == max || reader.TokenType != JsonTokenType.Number) throw new JsonException();
            values[count++] = reader.GetSingle();
        }
        if (count < min) throw new JsonException();
        return count;
    }

    public static void WriteFloats(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (var v in values) writer.WriteNumberValue(v);
        writer.WriteEndArray();
    }
}
