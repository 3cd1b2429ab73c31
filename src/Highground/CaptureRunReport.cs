/*
 * Builds a snapshot of a run as named values: clock readings and visible widgets come from the
 * engine, the drawn-frame count from the caller, and nearly all the rest from services resolved in
 * the run's project scope. Values are read at the moment of the call, so its timing decides what
 * the report shows.
 */
using Highground.Game.Capture;
using Highground.Game.Foundation;
using Highground.Platform.Hosting;

namespace Highground;

/// <summary>The --report description of a capture run; the fields it shares with a campaign run mean the same.</summary>
public static class CaptureRunReport
{
    public const string Mode = "capture";

    public static Dictionary<string, object?> Collect(GameRun run, long framesDrawn)
    {
        var engine = run.Engine;
        var project = run.ProjectScope;
        // Held in a local because it is asked twice: the scene name is requested only while a
        // level is loaded, and otherwise the key stays in the report with a null value.
        var scenes = project.Resolve<IScenesManager>();
        return new Dictionary<string, object?>
        {
            ["mode"] = Mode,
            ["seed"] = project.Resolve<RandomSource>().Seed,
            ["frames"] = engine.Clock.FrameCount,
            ["framesDrawn"] = framesDrawn,
            ["gameTime"] = engine.Clock.Time,
            ["realTime"] = engine.Clock.RealTime,
            ["levelNumber"] = project.Resolve<GameController>().GameProfile.LevelNumber.Value,
            ["levelScene"] = scenes.IsLevelLoaded ? scenes.GetLevelSceneName() : null,
            ["levelCount"] = project.Resolve<LevelsConfig>().Levels.Count,
            ["timeScale"] = engine.Clock.TimeScale,
            ["activeView"] = project.Resolve<GameState>().ActiveView.Value.ToString(),
            ["aimMode"] = project.Resolve<GameState>().AimMode.Value,
            ["visibleWidgets"] = engine.Ui.VisibleNames(),
            ["scenariosRun"] = project.Resolve<Game.Capture.Cast.CastTally>().ScenariosRun,
            ["enemiesKilled"] = project.Resolve<Game.Capture.Cast.CastTally>().EnemiesKilled,
            ["explosions"] = project.Resolve<Game.Capture.Cast.CastTally>().Explosions,
        };
    }
}
