using Highground.Game.Config;
using Highground.Game.Level;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Ui;

/// <summary>Says on the menu how the level's rifle shoots, and starts play when the menu's Start button is pressed.</summary>
public sealed class UiMenuController(IUiMenuView view, PlayPhase playPhase, LevelSettings levelSettings) : IInitializable, IDisposable
{
    private IDisposable? _subscription;

    public void Initialize()
    {
        view.SetWeaponHint(levelSettings.M16);
        _subscription = view.OnStart.Subscribe(playPhase, static (_, p) => p.Set(EPlayPhase.Playing));
    }

    public void Dispose() => _subscription?.Dispose();
}
