using System.Diagnostics;
using Highground.Game.Composition;
using Highground.Game.Flow;
using Highground.Game.Missions;
using Highground.Platform.Composition;
using Highground.Platform.Hosting;
using Highground.Platform.Input;
using Highground.Platform.Navigation;
using Highground.Platform.Physics;

namespace Highground.Editor.Checks;

/// <summary>What the checks found: each bandit's problems and how long the look took.</summary>
public sealed record MissionCheckResult(IReadOnlyList<BanditProblem> Problems, string? Failure, double Milliseconds);

/// <summary>
/// Checks a mission as the game will play it: its file loaded in a game of its own, headless, in a
/// scratch data folder, play started from the menu so the hero looks out from his firing position;
/// then every counted bandit's places and ways are looked at from there (<see cref="BanditSight"/>).
/// Nothing of the editor's own run is touched, so it may run on another thread.
/// </summary>
public static class MissionCheck
{
    private const string Scene = "Checked Mission";
    private const int MaxLoadFrames = 600;
    // Long enough for the menu's start to reach the gameplay view.
    private const int FramesAfterStart = 120;

    public static MissionCheckResult Run(string contentDir, string missionText)
    {
        var watch = Stopwatch.StartNew();
        var data = Path.Combine(Path.GetTempPath(), "Highground", "checks", Guid.NewGuid().ToString("N"));
        try
        {
            var levels = Path.Combine(data, Engine.MissionFolder);
            Directory.CreateDirectory(levels);
            File.WriteAllText(Path.Combine(levels, Scene + ".json"), missionText);
            using var run = GameRun.Start(new MainGameMode(seed: 1, mission: Scene), new RunSettings(data, contentDir));
            run.ProjectScope.Resolve<Game.Profile.IGameProfileManager>().GameProfile.TutorialDone = true;
            var engine = run.Engine;
            var clock = engine.Clock;
            engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse("30 click @StartButton\n", "check"), null,
                () => clock.FrameCount, () => clock.RealTime, name => engine.Ui.FindByName(name) is null ? null : engine.Ui.ScreenCentreOf(name));
            var scenes = ((Scope)engine.Scenes.GetLoadedScene(run.Mode.MainScene)!.Context!).Resolve<IScenesManager>();
            for (int i = 0; i < MaxLoadFrames && !scenes.IsLevelLoaded; i++) Step(engine);
            if (!scenes.IsLevelLoaded) return new([], "the mission did not load", watch.Elapsed.TotalMilliseconds);
            for (int i = 0; i < FramesAfterStart; i++) Step(engine);
            var scene = engine.Scenes.GetLoadedScene(Scene)!;
            var eye = engine.MainCamera.Current!.Transform.Position;
            var problems = BanditSight.Check(scene, ((Scope)scene.Context!).Resolve<IPhysics>(), engine.Systems.Get<NavigationSystem>(), eye);
            return new(problems, null, watch.Elapsed.TotalMilliseconds);
        }
        catch (Exception e)
        {
            // A mission that cannot be built is said in the list, as the game would say it.
            return new([], e.InnerException?.Message ?? e.Message, watch.Elapsed.TotalMilliseconds);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A scratch folder left behind is only a few small files in the temporary folder.
            }
        }
    }

    private static void Step(Engine engine)
    {
        engine.Loop.Step();
        engine.Loop.EndStep();
    }
}
