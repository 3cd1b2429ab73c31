using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Game.Config;

/// <summary>An enemy's weapon: damage, hit chance and the rhythm of its bursts.</summary>
public sealed class EnemyWeaponConfig
{
    [ValueRange(0, ValueRanges.MaxAmount)] public required int Damage { get; init; }
    [ValueRange(0, 1)] public required float HitChance { get; init; }
    [ValueRange(1, ValueRanges.MaxCount)] public required Int2 ShotsInSquirt { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float Cooldown_1shot { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required Vector2 Cooldown_Squirt { get; init; }
}
