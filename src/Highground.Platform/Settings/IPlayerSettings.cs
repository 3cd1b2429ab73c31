using Highground.Platform.Rendering.Quality;

namespace Highground.Platform.Settings;

/// <summary>
/// The player's own settings, kept in their own file in the data folder (the save file holds progress
/// only). A value outside what a setting allows is brought inside; a change is written to disk shortly
/// after it stops changing, and <see cref="Version"/> grows with every change so a reader can follow
/// the settings without being told.
/// </summary>
public interface IPlayerSettings
{
    /// <summary>Grows by one with every change of any setting.</summary>
    int Version { get; }

    /// <summary>Every setting as the file writes it, for the run report.</summary>
    IReadOnlyList<SettingField> Fields { get; }

    /// <summary>0..1; values outside are clamped. Applied to every sound.</summary>
    float MasterVolume { get; set; }

    /// <summary>0..1: the sounds of the world (shots, impacts, vehicles).</summary>
    float EffectsVolume { get; set; }

    /// <summary>0..1: the interface's clicks and hit ticks.</summary>
    float UiVolume { get; set; }

    /// <summary>0..1: the level's background of wind and town.</summary>
    float AmbienceVolume { get; set; }

    /// <summary>The graphics preset; null until the first start in a window has measured one (or the player chose automatic).</summary>
    GraphicsQuality? GraphicsQuality { get; set; }

    /// <summary>The player lets the game report to its analytics services; on unless the player turned it off.</summary>
    bool ShareAnalytics { get; set; }

    /// <summary>
    /// The player's key for each control that has one of their own, by the control's field name
    /// ("fire": "SPACE"); the game checks the names and falls back to its defaults. Setting it saves the whole set.
    /// </summary>
    IReadOnlyDictionary<string, string> Controls { get; set; }

    /// <summary>The window's size in pixels while it is not full screen.</summary>
    (int Width, int Height) Resolution { get; set; }

    DisplayMode DisplayMode { get; set; }

    /// <summary>Frames drawn a second at most: 30, 60 or 120, or 0 for no cap.</summary>
    int FrameCap { get; set; }

    bool VSync { get; set; }

    /// <summary>How fast the rifle turns for a drag, without the scope and through it (1 = as designed).</summary>
    float HipSensitivity { get; set; }
    float ScopeSensitivity { get; set; }

    /// <summary>Moving the mouse up lowers the view.</summary>
    bool InvertLook { get; set; }

    /// <summary>The camera that rides the last shot's bullet.</summary>
    bool BulletCamera { get; set; }

    bool ScreenShake { get; set; }
    bool FpsCounter { get; set; }

    /// <summary>The game's own adverts between missions.</summary>
    bool HouseAdverts { get; set; }

    /// <summary>The language of the interface, by its string table's name ("en").</summary>
    string Language { get; set; }

    /// <summary>Enemy outlines, hit-point bars and thermal vision in colours and shapes that read without red and green.</summary>
    bool ColourBlindSafe { get; set; }

    /// <summary>Lines at the bottom of the screen naming the sounds of the game.</summary>
    bool Captions { get; set; }

    PressMode ZoomMode { get; set; }
    PressMode BreathMode { get; set; }

    /// <summary>1 to 1.5: how much larger the interface is drawn than designed.</summary>
    float UiScale { get; set; }

    /// <summary>No flashes over the whole screen, and shorter shakes.</summary>
    bool ReducedFlashing { get; set; }
}
