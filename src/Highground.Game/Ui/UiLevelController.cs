using Highground.Platform.Composition;

namespace Highground.Game.Ui;

/// <summary>Opens the menu at every level start.</summary>
public sealed class UiLevelController(IUiNavigator uiNavigator) : IUiLevelController, IInitializable
{
    public bool DontOpenMenu { get; set; }

    public void Initialize()
    {
        if (!DontOpenMenu) uiNavigator.SetState(EUiState.Menu);
    }
}
