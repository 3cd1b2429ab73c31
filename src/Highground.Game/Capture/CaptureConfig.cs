/*
 * Reads the capture mode's four settings files into one record, which is built only after all four
 * loads have returned, so an exception from any of them leaves no half-filled configuration.
 */
using Highground.Platform.Content;

namespace Highground.Game.Capture;

/// <summary>The capture mode's configuration objects, each in its own file under content/config/.</summary>
public sealed record CaptureConfig(LevelsConfig Levels, HeroConfig Hero, MoverConfig Mover, Cast.EnemiesConfig Enemies)
{
    /// <summary>
    /// CaptureContentCheck also uses this path, to name the file when a listed scene does not
    /// exist.
    /// </summary>
    public const string LevelsFile = "config/capture-levels.json";
    public const string HeroFile = "config/capture-hero.json";
    public const string MoverFile = "config/capture-mover.json";
    public const string EnemiesFile = "config/capture-enemies.json";

    public static CaptureConfig Load(ContentLoader content) => new(
        content.Load<LevelsConfig>(LevelsFile),
        content.Load<HeroConfig>(HeroFile),
        content.Load<MoverConfig>(MoverFile),
        content.Load<Cast.EnemiesConfig>(EnemiesFile));
}
