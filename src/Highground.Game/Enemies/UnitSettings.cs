/*
 * Carries a unit's two designer-set numbers: the mission goal it counts toward, as an index from
 * zero, and its starting hit points, from one up.
 */
using Highground.Platform.Core;

namespace Highground.Game.Enemies;

/// <summary>A unit's designer values.</summary>
[RegisterComponent("game.UnitSettings")]
public sealed class UnitSettings : Component
{
    [DataField("missionGoalIndex", "Which of the level's mission goals this unit counts toward"), ValueRange(0, ValueRanges.MaxCount, Unit = "index")] public int MissionGoalIndex;

    [DataField("health", "Starting hit points"), ValueRange(1, ValueRanges.MaxAmount, Unit = "hp")] public int Health;
}
