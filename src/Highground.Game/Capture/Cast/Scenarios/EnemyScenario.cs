/*
 * Holds the enemy that derived steps read through Enemy, and reports it by data name when unset.
 */
using Highground.Platform.Core;

namespace Highground.Game.Capture.Cast.Scenarios;

/// <summary>A step that one staged enemy plays.</summary>
public abstract class EnemyScenario : CommonScenario
{
    [DataField("enemy", "The enemy who plays the step")] private Enemy _enemy = null!;

    public Enemy Enemy => _enemy;

    public override string? MissingReference() => _enemy is null ? "enemy" : null;
}
