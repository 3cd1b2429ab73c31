namespace Highground.Game.Sounds;

/// <summary>The names the game plays its sounds by; <see cref="SoundCatalogue"/> says how each is made.</summary>
public static class SoundNames
{
    public const string ShotScoped = "shot_scoped";
    public const string ShotAuto = "shot_auto";
    public const string ImpactWall = "impact_wall";
    public const string ImpactFlesh = "impact_flesh";
    public const string ImpactMetal = "impact_metal";
    public const string ImpactGlass = "impact_glass";
    /// <summary>A pane shattering: a crack and a long rain of falling pieces.</summary>
    public const string GlassBreak = "glass_break";
    /// <summary>A helicopter's blades beating the air, with its turbine's whine; made to loop without a seam.</summary>
    public const string RotorLoop = "rotor_loop";
    public const string HelmetPing = "helmet_ping";
    public const string ImpactWood = "impact_wood";
    public const string ImpactGround = "impact_ground";
    // The reload in its four moves, each played when the reload motion makes it.
    public const string ReloadMagOut = "reload_mag_out";
    public const string ReloadMagIn = "reload_mag_in";
    public const string ReloadBoltBack = "reload_bolt_back";
    public const string ReloadBoltForward = "reload_bolt_forward";
    public const string Casing = "casing";
    public const string Explosion = "explosion";
    /// <summary>A heavy load striking the ground: a thud and a scatter of debris.</summary>
    public const string Crash = "crash";
    public const string UiClick = "ui_click";
    public const string WallCrumble = "wall_crumble";
    public const string BalconyCollapse = "balcony_collapse";
    // What the player hears of a hit on an enemy however far away it is: a tick, and a heavier blow for a kill.
    public const string HitMarker = "hit_marker";
    public const string KillMarker = "kill_marker";
    // A tank: its gun, its shells bursting, and its engine and tracks, which loop while it lives.
    public const string TankShot = "tank_shot";
    public const string ShellImpact = "shell_impact";
    public const string TankEngine = "tank_engine";
    public const string TankTreads = "tank_treads";
    /// <summary>The town's wind, birds and far-off traffic; made to loop without a seam.</summary>
    public const string AmbienceTown = "ambience_town";
    /// <summary>The snowed-in mountain village's wind, pines and crows; made to loop without a seam.</summary>
    public const string AmbienceMountain = "ambience_mountain";
}
