using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Enemies;

/// <summary>Raises the level's skull at every head shot of any of its enemies.</summary>
public sealed class UiEnemySkullController(IReadOnlyList<IAgentFacade> agents, IUiEnemySkullView view) : IInitializable, IDisposable
{
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public void Initialize()
    {
        view.InitAnimationSequence();
        foreach (var agent in agents) agent.OnHeadshot.Subscribe(view, static (_, v) => v.PlaySkull()).AddTo(_lifetimeDisposables);
    }

    public void Dispose()
    {
        view.KillSequence();
        _lifetimeDisposables.Dispose();
    }
}
