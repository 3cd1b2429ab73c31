/*
 * Starts a headless game on the port level and gives tests its scene, scope and helicopter. The
 * constructor can first edit the helicopter in a copy of the content; it then starts at the number
 * looked up in the level list and steps until the level is loaded. Play moves the game into the
 * playing phase, and disposing the stage disposes the game.
 */
using System.Text.Json;
using Highground.Game.Enemies;
using Highground.Game.Level;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Game.Vehicles;

namespace Highground.Game.Tests.Vehicles;

/// <summary>The port level headless, with its helicopter: played from the menu on by the tests as the start button does.</summary>
internal sealed class PortStage : IDisposable
{
    public const string Scene = "Level09";

    private readonly HeadlessGame _game;
    private readonly Platform.Composition.Scope _scope;

    /// <param name="helicopterChildren">Edits of the helicopter's parts in a copy of the content, as the level file's entries for its children.</param>
    public PortStage(string? helicopterChildren = null)
    {
        string? content = null;
        if (helicopterChildren is not null)
        {
            content = RepoPaths.CopyContent();
            var file = Path.Combine(content, "scenes", Scene + ".json");
            // Matched as plain text, spacing included. Replace would silently leave a file without
            // it unchanged, so the check below throws instead of letting a test run on an unedited
            // helicopter.
            const string entry = "\"prefab\": \"Helicopter\",";
            var text = File.ReadAllText(file);
            if (!text.Contains(entry, StringComparison.Ordinal)) throw new InvalidOperationException($"{Scene} has no helicopter to edit");
            File.WriteAllText(file, text.Replace(entry, $"{entry} \"children\": [{helicopterChildren}],", StringComparison.Ordinal));
        }
        _game = new HeadlessGame(contentDir: content, startLevel: Number);
        _game.StepUntilLevelLoaded();
        Level = _game.Engine.Scenes.LoadedScenes.Single(s => s.Name != "Main");
        _scope = (Platform.Composition.Scope)Level.Context!;
    }

    /// <summary>The port's place in the level list, whatever levels come before it.</summary>
    public static int Number
    {
        get
        {
            // The level list may hold comments and trailing commas, which the parser rejects by
            // default.
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "config", "levels.json")),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            int i = 0;
            foreach (var level in doc.RootElement.GetProperty("Levels").EnumerateArray())
            {
                // Raised before the comparison, so the count starts at one: a port in the first
                // entry gives 1.
                i++;
                if (level.GetProperty("Scene").GetString() == Scene) return i;
            }
            throw new InvalidOperationException($"{Scene} is not in the level list");
        }
    }

    public HeadlessGame Game => _game;
    public Platform.Core.Scene Level { get; }
    /// <summary>
    /// Searched anew on each access; Single throws unless the level holds exactly one.
    /// </summary>
    public HelicopterFacade Helicopter => Level.FindAll<HelicopterFacade>().Single();
    public HelicopterController Controller => Helicopter.Controller;
    public HelicopterMover Mover => Helicopter.GetComponent<HelicopterMover>()!;
    public Platform.Composition.Scope Scope => _scope;
    public LevelEvents Events => _scope.Resolve<LevelEvents>();
    public LevelState State => _scope.Resolve<LevelState>();

    public void Play()
    {
        Game.PlayPhase.Set(EPlayPhase.Playing);
        Game.Step();
    }

    public void Dispose() => _game.Dispose();
}
