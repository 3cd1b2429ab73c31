/*
 * Keys that join SoundRecipes.Build, which names each clip with one, to SoundBank, which matches
 * them case-sensitively and throws on a duplicate.
 */
namespace Highground.Platform.Audio;

/// <summary>The names of the sounds the synthesizer makes at start (see <see cref="Synthesis.SoundRecipes"/>).</summary>
public static class SoundNames
{
    public const string ShotScoped = "shot_scoped";
    public const string ShotAuto = "shot_auto";
    public const string ImpactWall = "impact_wall";
    public const string ImpactFlesh = "impact_flesh";
    public const string ImpactMetal = "impact_metal";
    public const string ImpactGlass = "impact_glass";
    public const string HelmetPing = "helmet_ping";
    public const string Reload = "reload";
    public const string Casing = "casing";
    public const string Explosion = "explosion";
    /// <summary>
    /// Its clip's range is 1 to 2, so SoundSpatializer.Attenuation gives 0 from distance 2 on.
    /// </summary>
    public const string UiClick = "ui_click";
}
