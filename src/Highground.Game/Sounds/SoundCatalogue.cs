using Highground.Platform.Audio;
using Highground.Platform.Audio.Synthesis;

namespace Highground.Game.Sounds;

/// <summary>
/// The game's sounds: each name with its recipe, its loudness and the distances it fades between,
/// registered with the mixer at start.
/// </summary>
public static class SoundCatalogue
{
    public static IReadOnlyList<SoundRecipe> Recipes { get; } =
    [
        // Distances are the game's scale: a rifle is heard across the whole valley, a casing only at the hero's feet.
        new(SoundNames.ShotScoped, SoundRecipes.ShotScoped, Volume: 1f, MinDistance: 15f, MaxDistance: 900f),
        new(SoundNames.ShotAuto, SoundRecipes.ShotAuto, Volume: 0.8f, MinDistance: 12f, MaxDistance: 700f),
        // A round's impact is what the player watches for through the scope, hundreds of metres off: it fades slowly.
        new(SoundNames.ImpactWall, SoundRecipes.ImpactWall, Volume: 0.8f, MinDistance: 60f, MaxDistance: 1000f),
        new(SoundNames.ImpactFlesh, SoundRecipes.ImpactFlesh, Volume: 0.8f, MinDistance: 60f, MaxDistance: 1000f),
        new(SoundNames.ImpactMetal, SoundRecipes.ImpactMetal, Volume: 0.8f, MinDistance: 60f, MaxDistance: 1000f),
        new(SoundNames.ImpactGlass, SoundRecipes.ImpactGlass, Volume: 0.8f, MinDistance: 20f, MaxDistance: 400f),
        // A canopy breaking is a thing the player did on purpose, so it is heard from where he shoots.
        new(SoundNames.GlassBreak, SoundRecipes.GlassBreak, Volume: 0.9f, MinDistance: 40f, MaxDistance: 700f),
        // The ping tells the player a helmet stopped the shot, so it carries further than other impacts.
        new(SoundNames.HelmetPing, SoundRecipes.HelmetPing, Volume: 0.9f, MinDistance: 40f, MaxDistance: 600f),
        new(SoundNames.ImpactWood, SoundRecipes.ImpactWood, Volume: 0.8f, MinDistance: 60f, MaxDistance: 1000f),
        new(SoundNames.ImpactGround, SoundRecipes.ImpactGround, Volume: 0.75f, MinDistance: 60f, MaxDistance: 1000f),
        new(SoundNames.ReloadMagOut, SoundRecipes.ReloadMagOut, Volume: 0.7f, MinDistance: 2f, MaxDistance: 40f),
        new(SoundNames.ReloadMagIn, SoundRecipes.ReloadMagIn, Volume: 0.7f, MinDistance: 2f, MaxDistance: 40f),
        new(SoundNames.ReloadBoltBack, SoundRecipes.ReloadBoltBack, Volume: 0.65f, MinDistance: 2f, MaxDistance: 40f),
        new(SoundNames.ReloadBoltForward, SoundRecipes.ReloadBoltForward, Volume: 0.75f, MinDistance: 2f, MaxDistance: 40f),
        new(SoundNames.Casing, SoundRecipes.Casing, Volume: 0.45f, MinDistance: 2f, MaxDistance: 30f),
        new(SoundNames.Explosion, SoundRecipes.Explosion, Volume: 1f, MinDistance: 40f, MaxDistance: 1200f),
        // A tank's gun and its shells carry across the whole valley; its engine and tracks are loops the tank makes fade with distance.
        new(SoundNames.TankShot, SoundRecipes.TankShot, Volume: 1f, MinDistance: 40f, MaxDistance: 1200f),
        new(SoundNames.ShellImpact, SoundRecipes.ShellImpact, Volume: 0.9f, MinDistance: 40f, MaxDistance: 1000f),
        new(SoundNames.TankEngine, SoundRecipes.TankEngine, Volume: 0.5f, MinDistance: 1f, MaxDistance: 2f),
        new(SoundNames.TankTreads, SoundRecipes.TankTreads, Volume: 0.35f, MinDistance: 1f, MaxDistance: 2f),
        // A falling load is what the player shot for: it carries nearly as far as a blast.
        new(SoundNames.Crash, SoundRecipes.Crash, Volume: 0.95f, MinDistance: 40f, MaxDistance: 1000f),
        // Buildings breaking are heard across the level, as the impacts are.
        new(SoundNames.WallCrumble, SoundRecipes.WallCrumble, Volume: 0.9f, MinDistance: 50f, MaxDistance: 1000f),
        new(SoundNames.BalconyCollapse, SoundRecipes.BalconyCollapse, Volume: 0.9f, MinDistance: 50f, MaxDistance: 1000f),
        new(SoundNames.UiClick, SoundRecipes.UiClick, Volume: 0.5f, MinDistance: 1f, MaxDistance: 2f),
        // Played as interface sounds, so the distances are never used.
        new(SoundNames.HitMarker, SoundRecipes.HitMarker, Volume: 0.5f, MinDistance: 1f, MaxDistance: 2f),
        new(SoundNames.KillMarker, SoundRecipes.KillMarker, Volume: 0.65f, MinDistance: 1f, MaxDistance: 2f),
        // Quiet under everything else: it is there to be missed when it stops.
        new(SoundNames.AmbienceTown, SoundRecipes.AmbienceTown, Volume: 0.2f, MinDistance: 1f, MaxDistance: 2f),
        new(SoundNames.AmbienceMountain, SoundRecipes.AmbienceMountain, Volume: 0.2f, MinDistance: 1f, MaxDistance: 2f),
        // Played as a loop whose loudness the helicopter sets from its distance, so the distances are never used.
        new(SoundNames.RotorLoop, SoundRecipes.RotorLoop, Volume: 0.8f, MinDistance: 1f, MaxDistance: 2f),
    ];

    private static readonly Lazy<SoundBank> SharedBank = new(() => SoundSynthesizer.Synthesize(Recipes));

    /// <summary>One bank for the whole process: the samples never change, so every run can share them.</summary>
    public static SoundBank Shared => SharedBank.Value;
}
