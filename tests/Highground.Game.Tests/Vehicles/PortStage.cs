using System.Text.Json;
using Highground.Game.Enemies;
using Highground.Game.Level;
using Highground.Game.Tests.Fx;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Game.Vehicles;

namespace Highground.Game.Tests.Vehicles;

/// <summary>The port level headless, with its helicopter: played from the menu on by the tests as the start button does.</summary>
internal sealed class PortStage : IDisposable
{
    public const string Scene = "Level09";

    private readonly LevelStage _stage = new(Number);

    /// <summary>The port's place in the level list, whatever levels come before it.</summary>
    public static int Number
    {
        get
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "levels.json")),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            int i = 0;
            foreach (var level in doc.RootElement.GetProperty("Levels").EnumerateArray())
            {
                i++;
                if (level.GetProperty("Scene").GetString() == Scene) return i;
            }
            throw new InvalidOperationException($"{Scene} is not in the level list");
        }
    }

    public HeadlessGame Game => _stage.Game;
    public Platform.Core.Scene Level => _stage.Scene;
    public HelicopterFacade Helicopter => Level.FindAll<HelicopterFacade>().Single();
    public HelicopterController Controller => Helicopter.Controller;
    public HelicopterMover Mover => Helicopter.GetComponent<HelicopterMover>()!;
    public LevelEvents Events => _stage.Scope.Resolve<LevelEvents>();
    public LevelState State => _stage.Scope.Resolve<LevelState>();

    public void Play()
    {
        Game.PlayPhase.Set(EPlayPhase.Playing);
        Game.Step();
    }

    public void Dispose() => _stage.Dispose();
}
