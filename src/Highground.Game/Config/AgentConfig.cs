/*
 * Carries the tuning numbers for enemies as plain data, loaded from agent.json by ConfigCatalogue
 * and reached through RootConfig.Agent. Each property is required and init-only, so an object
 * initializer must name them all and the values stay fixed once the object is built. The class
 * does no calculation and declares no range checks, so a changed number reaches its readers
 * exactly as written.
 */
using System.Numerics;
using Highground.Platform.Content;

namespace Highground.Game.Config;

/// <summary>Enemy movement, reactions, hit reactions and how bodies and weapons are thrown.</summary>
public sealed class AgentConfig
{
    public required Vector2 HeroShotReactionDelay { get; init; }
    public required Vector2 AttackDuration { get; init; }
    public required float MotionSpeed_Walk { get; init; }
    public required float MotionSpeed_Run { get; init; }
    public required float RotationSmoothTime { get; init; }
    public required float AlmostStopEpsilon { get; init; }
    public required float MotionSpeedToWalkAnimSpeed { get; init; }
    public required Vector2 MotionSpeed_WalkRun_Range { get; init; }
    public required float StopDist { get; init; }
    public required float HitReactionOffset { get; init; }
    public required float HitReactionSpeed { get; init; }
    public required float HitReactLayerIn { get; init; }
    public required float HitReactLayer { get; init; }
    public required float HitReactLayerOut { get; init; }
    public required float OnHitShootBan { get; init; }
    public required float OnHitMoveBan { get; init; }
    public required float ThrowForce { get; init; }
    public required float ThrowAngularForce { get; init; }
    public required float ThrowUpForce { get; init; }
    public required float HelmetDamageMultiplier { get; init; }
    public required float DropWeaponForce { get; init; }
    public required float DropWeaponAngularForce { get; init; }
    /// <summary>
    /// A reference to content rather than a tuning number, so changing it means naming a different
    /// material.
    /// </summary>
    public required MaterialRef ThermalMaterial { get; init; }
}
