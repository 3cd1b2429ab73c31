using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Enemies;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Tests.Run;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Input;

namespace Highground.Game.Tests.Enemies;

/// <summary>A shipped level on the headless game, with its enemies' own scopes at hand and the player's start and zoom scripted.</summary>
internal sealed class EnemyStage : IDisposable
{
    /// <param name="contentDir">A changed copy of the content, for a test that needs other designer values.</param>
    /// <param name="seed">The run's seed: the same draws, so the same fight, every time.</param>
    /// <param name="start">False leaves the level on its menu.</param>
    public EnemyStage(int level, bool zoomIn = false, string? contentDir = null, int seed = 1, bool start = true)
    {
        Game = new HeadlessGame(startLevel: level, contentDir: contentDir, seed: seed);
        Scene = LevelNumbers.SceneOf(level);
        // Start on the menu's button, then, if asked, hold the zoom key from then on.
        if (start) Input(zoomIn ? ["60 click @StartButton", "90 key down LEFT_SHIFT"] : ["60 click @StartButton"]);
        Game.StepUntilLevelLoaded();
        Game.Step(200);
    }

    public HeadlessGame Game { get; }

    /// <summary>The player's input from now on: each step is the frames from now and an action, such as "5 click @ZoomOutButton".</summary>
    public void Input(params string[] steps)
    {
        var clock = Game.Engine.Clock;
        var ui = Game.Engine.Ui;
        long now = clock.FrameCount;
        var script = string.Concat(steps.Select(s => $"{now + long.Parse(s[..s.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture)}{s[s.IndexOf(' ')..]}\n"));
        Game.Engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse(script, "enemies.txt"), null,
            () => clock.FrameCount, () => clock.RealTime, name => ui.FindByName(name) is null ? null : ui.ScreenCentreOf(name));
    }
    public string Scene { get; }
    public double Time => Game.Engine.Clock.Time;
    public Scope Level => (Scope)Game.Engine.Scenes.GetLoadedScene(Scene)!.Context!;
    public LevelEvents Events => Level.Resolve<LevelEvents>();
    public LevelState LevelState => Level.Resolve<LevelState>();
    public HeroState Hero => Level.Resolve<HeroState>();

    public SceneObject Find(string path) => Game.Engine.Scenes.GetLoadedScene(Scene)!.Find(path)!;

    public Scope EnemyScope(string bandit) => Find(bandit).GetComponent<ObjectContext>()!.Scope!;

    public T Enemy<T>(string bandit) where T : notnull => EnemyScope(bandit).Resolve<T>();

    public IEnumerable<string> Bandits => Level.Resolve<IReadOnlyList<IAgentFacade>>().Select(a => ((Component)a).Name);

    /// <summary>The hero fires into the sky: a shot that hits nothing but is heard by every enemy.</summary>
    public void HeroShotIntoTheSky()
    {
        var from = Level.Resolve<IHeroFacade>().EnemyTargetPos.Position + new Vector3(0f, 2f, 0f);
        Events.OnHeroShot.Execute(Level.Resolve<HeroBulletsPool>().Spawn(from, Vector3.UnitY, EBulletType.AntiEnemy, 50));
    }

    /// <summary>Every state a brain enters from now on, with the game time it entered it.</summary>
    public List<(EEnemyState State, double Time)> Record(AgentBrainBase brain)
    {
        var log = new List<(EEnemyState, double)>();
        R3.ObservableSubscribeExtensions.Subscribe(brain.State, s => log.Add((s, Time)));
        log.RemoveAt(0);
        return log;
    }

    /// <summary>Steps until the brain is in the state, for at most this much game time.</summary>
    public void StepUntil(AgentBrainBase brain, EEnemyState state, double gameSeconds = 30.0)
    {
        double end = Time + gameSeconds;
        for (int i = 0; i < 100_000 && Time < end && brain.State.CurrentValue != state; i++) Game.Step();
    }

    public void StepFor(double gameSeconds)
    {
        double end = Time + gameSeconds;
        for (int i = 0; i < 100_000 && Time < end; i++) Game.Step();
    }

    public void Dispose() => Game.Dispose();
}
