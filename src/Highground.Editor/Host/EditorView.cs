using System.Numerics;
using Highground.Game.Composition;
using Highground.Game.Flow;
using Highground.Game.Profile;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Hosting;
using Highground.Platform.Navigation;
using Highground.Platform.Physics;

namespace Highground.Editor.Host;

/// <summary>
/// The mission as the game builds it, for the editor to look at and click in: a game of its own in a
/// scratch data folder (the player's save is never touched), loaded up to the mission's menu and then
/// held still. After changes the mission's file is written again and the level restarted, so what is
/// drawn catches up with the draft.
/// </summary>
public sealed class EditorView : IDisposable
{
    public const string Scene = "Editor View";
    private const int MaxLoadFrames = 900;
    // The level settles (bodies come to rest, the menu's camera arrives) before it is held.
    private const int SettleFrames = 20;

    private readonly string _data;
    private readonly string _file;

    public EditorView(string contentDir, string missionText)
    {
        _data = Path.Combine(Path.GetTempPath(), "Highground", "editor-view", Guid.NewGuid().ToString("N"));
        var levels = Path.Combine(_data, Engine.MissionFolder);
        Directory.CreateDirectory(levels);
        _file = Path.Combine(levels, Scene + ".json");
        File.WriteAllText(_file, missionText);
        Run = GameRun.Start(new MainGameMode(seed: 1, mission: Scene), new RunSettings(_data, contentDir));
        Run.ProjectScope.Resolve<IGameProfileManager>().GameProfile.TutorialDone = true;
        StepUntilLoaded(null);
    }

    public GameRun Run { get; }
    public Engine Engine => Run.Engine;
    public Scene? Level => Engine.Scenes.GetLoadedScene(Scene);
    public IPhysics? Physics => Level?.Context is Scope s ? s.Resolve<IPhysics>() : null;
    public NavigationSystem Navigation => Engine.Systems.Get<NavigationSystem>();

    /// <summary>What went wrong at the last refresh, if the mission could not be built; the view then shows the last one that could.</summary>
    public string? Failure { get; private set; }

    /// <summary>Where the hero fires from, and the way he faces.</summary>
    public (Vector3 Eye, Vector3 Forward) Hero()
    {
        var spot = Level?.Find("Hero Position");
        return spot is null ? (Vector3.Zero, Vector3.UnitZ) : (spot.Transform.Position, spot.Transform.Forward);
    }

    /// <summary>Builds the mission again from its text.</summary>
    public void Refresh(string missionText)
    {
        var before = Level;
        File.WriteAllText(_file, missionText);
        Failure = null;
        try
        {
            Engine.Scenes.Check(Scene);
        }
        catch (Exception e)
        {
            Failure = e.Message;
            return;
        }
        ((Scope)Engine.Scenes.GetLoadedScene(Run.Mode.MainScene)!.Context!).Resolve<IGcLevel>().RestartLevel();
        StepUntilLoaded(before);
    }

    private void StepUntilLoaded(Scene? before)
    {
        var scenes = ((Scope)Engine.Scenes.GetLoadedScene(Run.Mode.MainScene)!.Context!).Resolve<IScenesManager>();
        for (int i = 0; i < MaxLoadFrames && !(scenes.IsLevelLoaded && Level is { } now && !ReferenceEquals(now, before)); i++) Step();
        for (int i = 0; i < SettleFrames; i++) Step();
    }

    private void Step()
    {
        Engine.Loop.Step();
        Engine.Loop.EndStep();
    }

    public void Dispose()
    {
        Run.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
            // Left in the temporary folder: the mission's copy and a log.
        }
    }
}
