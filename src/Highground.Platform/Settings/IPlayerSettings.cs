using Highground.Platform.Rendering.Quality;

namespace Highground.Platform.Settings;

/// <summary>The player's own settings, kept in their own file in the data folder (the save file holds progress only).</summary>
public interface IPlayerSettings
{
    /// <summary>0..1; values outside are clamped. A change is written to disk shortly after it stops changing.</summary>
    float MasterVolume { get; set; }

    /// <summary>The graphics preset; null until the first start in a window has measured one (or the player chose).</summary>
    GraphicsQuality? GraphicsQuality { get; set; }

    /// <summary>The player lets the game report to its analytics services; on unless the player turned it off.</summary>
    bool ShareAnalytics { get; set; }

    /// <summary>
    /// The player's key for each control that has one of their own, by the control's field name
    /// ("fire": "SPACE"); the game checks the names and falls back to its defaults. Setting it saves the whole set.
    /// </summary>
    IReadOnlyDictionary<string, string> Controls { get; set; }
}
