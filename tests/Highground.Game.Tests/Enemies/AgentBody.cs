using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Tests.Config;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Reactive;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Tests.Enemies;

/// <summary>
/// One enemy body on open ground with the shipped agent settings: its state, its mover over a
/// <see cref="NavigationDouble"/>, and a clock whose frames run in the loop's order (the agent walks,
/// then the scope ticks).
/// </summary>
internal sealed class AgentBody : IDisposable
{
    public static readonly AgentConfig Config = ConfigCatalogue.LoadRoot(new ContentLoader(RepositoryContent.Root)).Agent;

    private readonly LoopTimeProvider _gameTime = new();
    private readonly List<Action> _ticks = new();

    public AgentBody(Clock? clock = null)
    {
        Clock = clock ?? new Clock();
        Root = new SceneObject("Bandit");
        Installer = Root.AddComponent<EnemyInstaller>();
        Ai = Root.AddComponent<BanditAi>();
        Navigation = new NavigationDouble(Root.Transform);
        State = new AgentState(Config, new Schedulers(new LoopFrameProvider(), _gameTime, _gameTime));
        Mover = new AgentMover(State, Installer, Config, Ai, Clock, Navigation);
        Mover.Initialize();
        _ticks.Add(Mover.Tick);
    }

    public Clock Clock { get; }
    public SceneObject Root { get; }
    public EnemyInstaller Installer { get; }
    public BanditAi Ai { get; }
    public NavigationDouble Navigation { get; }
    public AgentState State { get; }
    public AgentMover Mover { get; }

    /// <summary>Ticked every frame after the mover, in the order added, as a scope ticks its objects.</summary>
    public void AddTick(Action tick) => _ticks.Add(tick);

    public void Hit() => State.OnHit.Execute(Unit.Default);

    /// <summary>One frame; a clock shared with another fixture is advanced by that fixture instead.</summary>
    public void Frame(float seconds = 1f / 60f, bool ownClock = true)
    {
        if (ownClock) Clock.BeginFrame(seconds);
        _gameTime.Advance(TimeSpan.FromSeconds(Clock.DeltaTime));
        Navigation.Advance(Clock.DeltaTime);
        foreach (var tick in _ticks) tick();
        if (ownClock) Clock.EndFrame();
    }

    public void RunFor(float seconds, bool ownClock = true)
    {
        for (int i = 0, n = (int)MathF.Round(seconds * 60f); i < n; i++) Frame(ownClock: ownClock);
    }

    public void Dispose()
    {
        Mover.Dispose();
        State.Dispose();
    }
}
