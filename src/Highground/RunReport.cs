using System.Text.Json;
using Highground.Game.Composition;
using Highground.Game.Flow;

namespace Highground;

/// <summary>The JSON description of a run written by --report; field names are stable.</summary>
public static class RunReport
{
    public static Dictionary<string, object?> Collect(GameApplication app)
    {
        var engine = app.Engine;
        var scenes = (ScenesManager)app.ProjectScope.Resolve<IScenesManager>();
        return new Dictionary<string, object?>
        {
            ["frames"] = engine.Clock.FrameCount,
            ["gameTime"] = engine.Clock.Time,
            ["realTime"] = engine.Clock.RealTime,
            ["levelNumber"] = app.Profile.LevelNumber.Value,
            ["levelScene"] = scenes.IsLevelLoaded ? scenes.GetLevelSceneName() : null,
        };
    }

    public static void Write(string path, Dictionary<string, object?> report)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(path, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
    }
}
