using System.Text.Json;
using Highground.Game.Composition;
using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Game.Level;
using Highground.Game.Ui;
using Highground.Platform.Composition;

namespace Highground;

/// <summary>The JSON description of a run written by --report; field names are stable.</summary>
public static class RunReport
{
    public static Dictionary<string, object?> Collect(GameApplication app)
    {
        var engine = app.Engine;
        var project = app.ProjectScope;
        var scenes = (ScenesManager)project.Resolve<IScenesManager>();
        var levels = project.Resolve<LevelsConfig>();
        var main = engine.Scenes.GetLoadedScene(levels.Main.SceneName)?.Context as Scope;
        var levelState = project.Resolve<LevelProxy>().LevelState;
        return new Dictionary<string, object?>
        {
            ["frames"] = engine.Clock.FrameCount,
            ["gameTime"] = engine.Clock.Time,
            ["realTime"] = engine.Clock.RealTime,
            ["levelNumber"] = app.Profile.LevelNumber.Value,
            ["levelScene"] = scenes.IsLevelLoaded ? scenes.GetLevelSceneName() : null,
            ["levelCount"] = levels.Levels.Count,
            ["money"] = app.Profile.Money.Value,
            ["uiState"] = main?.Resolve<IUiNavigator>().State.CurrentValue.ToString(),
            ["levelState"] = (levelState?.State.Value ?? ELevelState.None).ToString(),
        };
    }

    public static void Write(string path, Dictionary<string, object?> report)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(path, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
    }
}
