using Highground.Game.Level;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Ui;

/// <summary>Holds the one UI state, maps a level's phases to it and switches elements by identifier.</summary>
public sealed class UiNavigator : IUiNavigator, IInitializable, IDisposable
{
    private readonly IReadOnlyList<IUiElem> _elems;
    private readonly ReactiveProperty<EUiState> _state = new(EUiState.Menu);

    /// <param name="elems">Every element of the main scene, inactive ones included.</param>
    public UiNavigator(IReadOnlyList<IUiElem> elems) => _elems = elems;

    public ReadOnlyReactiveProperty<EUiState> State => _state;

    /// <summary>Elements subscribe to the state here, so each sees the current state at once.</summary>
    public void Initialize()
    {
        for (int i = 0; i < _elems.Count; i++)
            if (_elems[i] is IUiStateFollower follower) follower.FollowState();
    }

    public void SetState(EUiState state) => _state.Value = state;

    /// <summary>The screen each phase of a level shows; None for a level not yet open, which leaves the screen as it is.</summary>
    public static EUiState StateFor(EPlayPhase phase) => phase switch
    {
        EPlayPhase.Menu => EUiState.Menu,
        EPlayPhase.Playing => EUiState.Gameplay,
        EPlayPhase.Paused => EUiState.Pause,
        EPlayPhase.BulletTracking => EUiState.BulletTracking,
        EPlayPhase.Won => EUiState.Win,
        EPlayPhase.Failed => EUiState.Fail,
        EPlayPhase.CaseFailed => EUiState.CaseFail,
        _ => EUiState.None,
    };

    public void ShowHide(EUiElem elem, bool show)
    {
        for (int i = 0; i < _elems.Count; i++)
            if (_elems[i].Id == elem) _elems[i].ShowHide(show);
    }

    public void Dispose()
    {
        _state.Dispose();
    }
}
