using Highground.Game.Config;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Ui;

/// <summary>Says on the menu how the level's rifle shoots, and starts play when the menu's Start button is pressed.</summary>
public sealed class UiMenuController(IUiMenuView view, IUiNavigator uiNavigator, LevelSettings levelSettings) : IInitializable, IDisposable
{
    private IDisposable? _subscription;

    public void Initialize()
    {
        view.SetWeaponHint(levelSettings.M16);
        _subscription = view.OnStart.Subscribe(uiNavigator, static (_, n) => n.SetState(EUiState.Gameplay));
    }

    public void Dispose() => _subscription?.Dispose();
}
