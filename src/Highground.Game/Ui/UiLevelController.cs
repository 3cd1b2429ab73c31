using Highground.Platform.Composition;

namespace Highground.Game.Ui;

/// <summary>Opens the menu at every level start, with the play controls back on the gameplay page.</summary>
public sealed class UiLevelController(IUiNavigator uiNavigator) : IUiLevelController, IInitializable
{
    public bool DontOpenMenu { get; set; }

    public void Initialize()
    {
        // The end of the last level (won, lost or restarted from its result) hid them.
        uiNavigator.ShowHide(EUiElem.Controls, true);
        uiNavigator.ShowHide(EUiElem.AutoRotation, true);
        if (!DontOpenMenu) uiNavigator.SetState(EUiState.Menu);
    }
}
