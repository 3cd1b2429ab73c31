namespace Highground.Platform.Rendering.Quality;

/// <summary>The graphics presets a player (or the first start's measurement) can pick.</summary>
public enum GraphicsQuality
{
    Low = 0,
    Medium = 1,
    High = 2,
}

/// <summary>The presets' names as the settings file and the command line write them.</summary>
public static class GraphicsQualityNames
{
    public const string Choices = "low, medium or high";

    public static string Name(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => "low",
        GraphicsQuality.Medium => "medium",
        _ => "high",
    };

    public static bool TryParse(string? text, out GraphicsQuality quality)
    {
        switch (text)
        {
            case "low": quality = GraphicsQuality.Low; return true;
            case "medium": quality = GraphicsQuality.Medium; return true;
            case "high": quality = GraphicsQuality.High; return true;
            default: quality = default; return false;
        }
    }
}
