using R3;

namespace Highground.Game.Ui;

/// <summary>Holds the UI state; game code sets the state instead of opening screens.</summary>
public interface IUiNavigator
{
    ReadOnlyReactiveProperty<EUiState> State { get; }

    /// <summary>The current zoom amount in 0..1, written by the zoom controller, read by the aim and scope views.</summary>
    ReactiveProperty<float> FOV_t { get; }

    void SetState(EUiState state);

    /// <summary>Shows or hides every element with this identifier.</summary>
    void ShowHide(EUiElem elem, bool show);
}
