/*
 * Holds the optional graphics preset and converts it between its settings-file name and its enum
 * value, with null standing for automatic.
 */
using System.Text.Json;
using Highground.Platform.Rendering.Quality;

namespace Highground.Platform.Settings;

/// <summary>The graphics preset; none (left out of the file) means the game measures one and keeps it.</summary>
internal sealed class GraphicsQualityField() : SettingField("graphicsQuality")
{
    /// <summary>
    /// Assigning this reports no change, so PlayerSettings compares values itself before it raises
    /// Version and schedules a save.
    /// </summary>
    public GraphicsQuality? Value { get; set; }

    internal override string Expected => GraphicsQualityNames.Choices;
    public override object Shown => Value is { } q ? GraphicsQualityNames.Name(q) : "automatic";

    internal override bool TryRead(JsonElement value)
    {
        // The kind is checked first because GetString throws on a number or object; JSON null is
        // refused too.
        if (value.ValueKind != JsonValueKind.String || !GraphicsQualityNames.TryParse(value.GetString(), out var quality)) return false;
        Value = quality;
        return true;
    }

    internal override void Write(Utf8JsonWriter writer)
    {
        if (Value is { } quality) writer.WriteString(Name, GraphicsQualityNames.Name(quality));
    }

    internal override void Reset() => Value = null;
}
