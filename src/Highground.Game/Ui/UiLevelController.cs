using Highground.Game.Level;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Ui;

/// <summary>
/// Puts the level's phase on screen for as long as the level lasts, and opens the level on its menu,
/// with the play controls back on the gameplay page.
/// </summary>
public sealed class UiLevelController(IUiNavigator uiNavigator, PlayPhase playPhase) : IUiLevelController, IInitializable, IDisposable
{
    private IDisposable? _following;

    public bool DontOpenMenu { get; set; }

    public void Initialize()
    {
        // The end of the last level (won, lost or restarted from its result) hid them.
        uiNavigator.ShowHide(EUiElem.Controls, true);
        uiNavigator.ShowHide(EUiElem.AutoRotation, true);
        _following = playPhase.Phase.Subscribe(uiNavigator, static (phase, navigator) =>
        {
            var state = UiNavigator.StateFor(phase);
            if (state != EUiState.None) navigator.SetState(state);
        });
        if (!DontOpenMenu) playPhase.Set(EPlayPhase.Menu);
    }

    public void Dispose() => _following?.Dispose();
}
