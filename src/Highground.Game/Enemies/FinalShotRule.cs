using Highground.Game.Level;

namespace Highground.Game.Enemies;

/// <summary>When a hit ends the level: it lands on the last living enemy and takes at least its remaining hit points.</summary>
public static class FinalShotRule
{
    /// <param name="damage">What the hit would take off, before any truncation (a killing head shot passes infinity).</param>
    public static bool Ends(LevelState levelState, UnitHealth health, float damage) =>
        levelState.EnemiesCount == 1 && Kills(health, damage);

    /// <summary>Whether the hit kills a unit that is still alive.</summary>
    public static bool Kills(UnitHealth health, float damage) => !health.IsDead.Value && health.HpCur.Value - damage <= 0f;
}
