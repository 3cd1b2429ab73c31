using R3;

namespace Highground.Game.Level;

/// <summary>
/// The level's phase of play, owned by the level: its menu, play, pause, the bullet camera's ride and
/// its result. Gameplay reads it; the interface shows a screen for each phase (see Ui.UiNavigator.StateFor).
/// Its listeners all end with the level, so it needs no disposing; the pause screen, which outlives the
/// level, may still set it through <see cref="LevelProxy"/> while the next level loads.
/// </summary>
public sealed class PlayPhase
{
    private readonly ReactiveProperty<EPlayPhase> _phase = new(EPlayPhase.None);

    /// <summary>A new subscriber gets the current phase at once; only changes follow.</summary>
    public ReadOnlyReactiveProperty<EPlayPhase> Phase => _phase;

    public void Set(EPlayPhase phase) => _phase.Value = phase;

    /// <summary>The phase that shows a level's result; None for a level still being played.</summary>
    public static EPlayPhase ResultOf(ELevelState result) => result switch
    {
        ELevelState.Win => EPlayPhase.Won,
        ELevelState.Fail => EPlayPhase.Failed,
        ELevelState.CaseFail => EPlayPhase.CaseFailed,
        _ => EPlayPhase.None,
    };
}
