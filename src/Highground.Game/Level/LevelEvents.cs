using Highground.Game.Ballistics;
using Highground.Game.Enemies;
using Highground.Game.Fx;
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
    /// <summary>The shot just fired will end the level; the bullet camera replays it.</summary>
    public ReactiveCommand<FinalBulletData> OnFinalBulletReady { get; } = new();

    /// <summary>A tank or helicopter was put out of action: raised once per vehicle.</summary>
    public ReactiveCommand OnVehicleDestroyed { get; } = new();

    /// <summary>A hazard went off (a barrel exploded, a balcony collapsed, a load fell, a wall segment broke): raised once per hazard that fires.</summary>
    public ReactiveCommand OnTrapTriggered { get; } = new();

    /// <summary>True while the bullet camera follows the final bullet.</summary>
    public ReactiveProperty<bool> BulletTracking { get; } = new(false);
}
