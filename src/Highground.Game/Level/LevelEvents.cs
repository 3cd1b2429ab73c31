using Highground.Game.Ballistics;
using Highground.Game.Enemies;
using R3;

namespace Highground.Game.Level;

/// <summary>The level's event hub.</summary>
public sealed class LevelEvents
{
    /// <summary>The hero fired; carries the bullet in flight.</summary>
    public ReactiveCommand<Bullet> OnHeroShot { get; } = new();

    /// <summary>A counted unit's hit points first reached 0.</summary>
    public ReactiveCommand<IUnitFacade> OnEnemyDied { get; } = new();

    /// <summary>A case carrier reached its goal.</summary>
    public ReactiveCommand OnCaseFailed { get; } = new();

    /// <summary>An enemy heard the hero and turned to fight or flee.</summary>
    public ReactiveCommand OnEnemyAlerted { get; } = new();

    /// <summary>True while the bullet camera follows the final bullet.</summary>
    public ReactiveProperty<bool> BulletTracking { get; } = new(false);
}
