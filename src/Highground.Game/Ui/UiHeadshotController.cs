using Highground.Game.Enemies;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Ui;

/// <summary>Shows the head-shot badge whenever any enemy of the level is shot in the head.</summary>
public sealed class UiHeadshotController(IReadOnlyList<IAgentFacade> enemies, IUiHeadshotView view) : IInitializable, IDisposable
{
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public void Initialize()
    {
        foreach (var enemy in enemies)
            enemy.OnHeadshot.Subscribe(view, static (_, v) => v.PlayHeadshot()).AddTo(_lifetimeDisposables);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
