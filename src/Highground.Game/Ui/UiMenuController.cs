/*
 * Turns each event from the view's OnStart into a switch to the Gameplay state, from Initialize
 * until Dispose ends the subscription.
 */
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Ui;

/// <summary>Starts play when the menu's Start button is pressed.</summary>
public sealed class UiMenuController(IUiMenuView view, IUiNavigator uiNavigator) : IInitializable, IDisposable
{
    private IDisposable? _subscription;

    public void Initialize() =>
        _subscription = view.OnStart.Subscribe(uiNavigator, static (_, n) => n.SetState(EUiState.Gameplay));

    public void Dispose() => _subscription?.Dispose();
}
