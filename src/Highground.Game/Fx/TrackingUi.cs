using Highground.Game.Level;
using Highground.Game.Ui;

namespace Highground.Game.Fx;

/// <summary>
/// Switches the screens for the bullet camera's ride and back. A ride that ends the level leaves the UI to
/// the level's result, so once the level has a result neither switch does anything.
/// </summary>
public sealed class TrackingUi(LevelState levelState, IUiNavigator uiNavigator)
{
    public void Enter()
    {
        if (levelState.State.Value != ELevelState.None || uiNavigator.State.CurrentValue != EUiState.Gameplay) return;
        uiNavigator.SetState(EUiState.BulletTracking);
        uiNavigator.ShowHide(EUiElem.AimScreen, false);
        uiNavigator.ShowHide(EUiElem.Controls, false);
    }

    public void Leave()
    {
        if (levelState.State.Value != ELevelState.None || uiNavigator.State.CurrentValue != EUiState.BulletTracking) return;
        uiNavigator.SetState(EUiState.Gameplay);
    }
}
