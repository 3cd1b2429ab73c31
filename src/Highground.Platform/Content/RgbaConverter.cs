/*
 * Converts colours to and from JSON strings, leaving the text format to Rgba itself: TryParse
 * reads it and ToString writes it, so those two must agree for saved colours to load again.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Highground.Platform.Core;

namespace Highground.Platform.Content;

/// <summary>Rgba as "#RRGGBB" or "#RRGGBBAA".</summary>
internal sealed class RgbaConverter : JsonConverter<Rgba>
{
    public override Rgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A wrong token and unparsable text both end in JsonException.
        if (reader.TokenType != JsonTokenType.String || !Rgba.TryParse(reader.GetString(), out var colour)) throw new JsonException();
        return colour;
    }

    public override void Write(Utf8JsonWriter writer, Rgba value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString());
}
