using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Navigation;

/// <summary>
/// Where and how a scene's walkable surface is baked: which colliders are ground, which stand in the
/// way, and the size of the body that walks it. The bake happens when its scene finishes loading; a
/// scene without one has no walkable surface.
/// </summary>
[RegisterComponent("engine.NavigationSurface")]
public sealed class NavigationSurface : Component
{
    /// <summary>Layers whose static colliders' tops are ground to walk on.</summary>
    [DataField("walkableLayers"), LayerMask, ValueRange(ValueRanges.MinMask, ValueRanges.MaxMask)] public int WalkableLayers = -1;

    /// <summary>Layers whose static colliders block the way (walkable layers are taken out of it).</summary>
    [DataField("obstacleLayers"), LayerMask, ValueRange(ValueRanges.MinMask, ValueRanges.MaxMask)] public int ObstacleLayers = -1;

    /// <summary>
    /// Layers whose loose pieces (colliders moving with a rigid body: rubble, fallen loads) stand in the
    /// way where they lie when the surface is baked again over them.
    /// </summary>
    [DataField("rubbleLayers"), LayerMask, ValueRange(ValueRanges.MinMask, ValueRanges.MaxMask)] public int RubbleLayers = 0;

    /// <summary>Side of one square of the surface's grid, in metres.</summary>
    [DataField("cellSize"), ValueRange(0.05, 5)] public float CellSize = 0.4f;

    /// <summary>How far from walls and edges the walking bodies keep their centre.</summary>
    [DataField("agentRadius"), ValueRange(0, 5)] public float AgentRadius = 0.35f;

    /// <summary>Head room a body needs: a floor with less free space above it is left out.</summary>
    [DataField("agentHeight"), ValueRange(0.1, 10)] public float AgentHeight = 1.8f;

    /// <summary>The highest step (kerb, stair) a body climbs from one square to the next.</summary>
    [DataField("maxStep"), ValueRange(0, 5)] public float MaxStep = 0.45f;

    /// <summary>The steepest ground, in degrees from level, that still counts as a floor.</summary>
    [DataField("maxSlope"), ValueRange(0, 90)] public float MaxSlope = 40f;

    /// <summary>Centre of the baked area, relative to this object's position.</summary>
    [DataField("boundsCenter"), ValueRange(-ValueRanges.MaxDistance, ValueRanges.MaxDistance)] public Vector3 BoundsCenter;

    /// <summary>Extent of the baked area; zero bakes around every walkable collider.</summary>
    [DataField("boundsSize"), ValueRange(0, ValueRanges.MaxDistance)] public Vector3 BoundsSize;

    /// <summary>How far a point may lie from the surface and still be taken to its nearest walkable point.</summary>
    [DataField("sampleDistance"), ValueRange(0, 100)] public float SampleDistance = 3f;

    /// <summary>
    /// How far a body's feet may be from the surface and still stand on it, so that one on a ledge
    /// off the surface stays there instead of sliding through the air to the street below.
    /// </summary>
    internal float StandingDistance => MathF.Min(SampleDistance, AgentHeight * 0.5f);

    /// <summary>The baked surface; null until its scene has loaded.</summary>
    public WalkableGrid? Grid { get; internal set; }
}
