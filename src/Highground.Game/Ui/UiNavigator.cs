using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Ui;

/// <summary>Holds the one UI state and switches elements by identifier.</summary>
public sealed class UiNavigator : IUiNavigator, IInitializable, IDisposable
{
    private readonly IReadOnlyList<IUiElem> _elems;
    private readonly ReactiveProperty<EUiState> _state = new(EUiState.Menu);

    /// <param name="elems">Every element of the main scene, inactive ones included.</param>
    public UiNavigator(IReadOnlyList<IUiElem> elems) => _elems = elems;

    public ReadOnlyReactiveProperty<EUiState> State => _state;

    public ReactiveProperty<float> FOV_t { get; } = new(0f);

    /// <summary>Elements subscribe to the state here, so each sees the current state at once.</summary>
    public void Initialize()
    {
        for (int i = 0; i < _elems.Count; i++)
            if (_elems[i] is IUiStateFollower follower) follower.FollowState();
    }

    public void SetState(EUiState state) => _state.Value = state;

    public void ShowHide(EUiElem elem, bool show)
    {
        for (int i = 0; i < _elems.Count; i++)
            if (_elems[i].Id == elem) _elems[i].ShowHide(show);
    }

    public void Dispose()
    {
        _state.Dispose();
        FOV_t.Dispose();
    }
}
