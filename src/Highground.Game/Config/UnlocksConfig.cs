using Highground.Platform.Content;

namespace Highground.Game.Config;

/// <summary>The items granted at fixed level numbers, in ascending order of the level that grants them.</summary>
public sealed class UnlocksConfig : IValidatable
{
    public required IReadOnlyList<UnlockData> Unlocks { get; init; }

    public void Validate(ValidationContext ctx)
    {
        var unlocks = ctx.At(nameof(Unlocks));
        unlocks.Require(Unlocks.Count > 0, "expected at least one unlock");
        for (int i = 1; i < Unlocks.Count; i++)
            unlocks.At(i).At(nameof(UnlockData.LevelToReach)).Require(Unlocks[i].LevelToReach >= Unlocks[i - 1].LevelToReach,
                $"expected a level of at least {Unlocks[i - 1].LevelToReach} (unlocks are listed in ascending LevelToReach)");
    }
}
