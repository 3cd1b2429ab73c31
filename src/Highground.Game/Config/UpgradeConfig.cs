using System.Text.Json.Serialization;
using Highground.Platform.Content;

namespace Highground.Game.Config;

/// <summary>The ladder of one upgrade kind; entry 0 is the starting level.</summary>
public sealed class UpgradeConfig : IValidatable
{
    public required string Name { get; init; }
    public required IReadOnlyList<UpgradeLevel> Levels { get; init; }

    /// <summary>The sum of <see cref="UpgradeLevel.Price"/> over the ladder.</summary>
    [JsonIgnore]
    public int TotalPrice => Levels.Sum(l => l.Price);

    public void Validate(ValidationContext ctx) =>
        ctx.At(nameof(Levels)).Require(Levels.Count > 0, "expected at least one level");
}
