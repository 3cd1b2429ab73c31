using Highground.Platform.Core;

namespace Highground.Game.Enemies;

/// <summary>A unit's designer values.</summary>
[RegisterComponent("game.UnitSettings")]
public sealed class UnitSettings : Component
{
    /// <summary>Which mission goal of the level this unit belongs to.</summary>
    [DataField("missionGoalIndex"), ValueRange(0, ValueRanges.MaxCount)] public int MissionGoalIndex;

    /// <summary>Starting hit points.</summary>
    [DataField("health"), ValueRange(1, ValueRanges.MaxAmount)] public int Health;
}
