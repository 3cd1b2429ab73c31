using Highground.Platform.Core;

namespace Highground.Game.Enemies;

/// <summary>A unit's designer values.</summary>
public sealed class UnitSettings : Component
{
    /// <summary>Which mission goal of the level this unit belongs to.</summary>
    public int MissionGoalIndex;

    /// <summary>Starting hit points.</summary>
    public int Health;
}
