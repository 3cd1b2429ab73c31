using R3;

namespace Highground.Game.Ui;

/// <summary>
/// Holds the UI state; the screens show and hide themselves by it. A level's phase sets it through
/// <see cref="UiNavigator.StateFor"/>; the screens between levels (unlock, upgrades) are set directly.
/// </summary>
public interface IUiNavigator
{
    ReadOnlyReactiveProperty<EUiState> State { get; }

    void SetState(EUiState state);

    /// <summary>Shows or hides every element with this identifier.</summary>
    void ShowHide(EUiElem elem, bool show);
}
