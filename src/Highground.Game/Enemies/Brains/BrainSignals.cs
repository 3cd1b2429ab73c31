using Highground.Game.Level;
using R3;

namespace Highground.Game.Enemies;

/// <summary>The happenings every brain reacts to, said once.</summary>
internal static class BrainSignals
{
    /// <summary>The unit's death, once.</summary>
    public static Observable<bool> Death(UnitHealth health) => health.IsDead.Where(dead => dead).Take(1);

    /// <summary>Each time play starts or resumes.</summary>
    public static Observable<EPlayPhase> Gameplay(PlayPhase playPhase) => playPhase.Phase.Where(p => p == EPlayPhase.Playing);

    /// <summary>The hero's first shot of the level.</summary>
    public static Observable<Ballistics.Bullet> FirstHeroShot(LevelEvents events) => events.OnHeroShot.Take(1);
}
