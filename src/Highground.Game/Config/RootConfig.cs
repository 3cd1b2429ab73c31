/*
 * Gathers the shared configuration objects under one root, so that a single object carries them to
 * the place where they are bound. Being required, each one must be set by any code that constructs
 * the root, and a newly added section breaks such code until it is supplied.
 */
namespace Highground.Game.Config;

/// <summary>The shared configuration objects, each bound by its class in the project scope.</summary>
public sealed class RootConfig
{
    public required BalanceConfig Balance { get; init; }
    public required UnlocksConfig Unlocks { get; init; }
    public required FeatureFlags FeatureFlags { get; init; }
    public required AgentConfig Agent { get; init; }
    public required AnimationConfig Animation { get; init; }
    public required UiConfig UI { get; init; }
    public required TrapsConfig Traps { get; init; }
    public required DestructiblesConfig Destructibles { get; init; }
    public required RagdollConfig Ragdoll { get; init; }
    public required TimeConfig Time { get; init; }
    public required TutorialConfig Tutorial { get; init; }
    public required GameplayConfig Gameplay { get; init; }
    public required LevelsConfig Levels { get; init; }
    public required CameraConfig Camera { get; init; }
    public required GamepadConfig Gamepad { get; init; }
    public required BreathHoldConfig BreathHold { get; init; }
    public required WeaponsConfig Weapons { get; init; }
    public required PrefabsConfig Prefabs { get; init; }
    public required ImpactsConfig Impacts { get; init; }
    public required EnemyWeaponsConfig EnemyWeapons { get; init; }
    /// <summary>
    /// A list where the others are single objects: each entry names its own kind in
    /// TrackingConfig.Type.
    /// </summary>
    public required IReadOnlyList<TrackingConfig> Tracking { get; init; }
}
