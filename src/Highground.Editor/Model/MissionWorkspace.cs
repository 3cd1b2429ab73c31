using System.Diagnostics;
using System.Text.Json;
using Highground.Game.Config;
using Highground.Game.Missions;
using Highground.Platform.Content;
using Highground.Platform.Scenes;

namespace Highground.Editor.Model;

/// <summary>One goal of the mission and how many of its units count toward it.</summary>
public readonly record struct GoalCount(string Goal, string Avatar, int Units);

/// <summary>
/// A mission opened for editing: a shipped level (by its number) or a saved mission (by its name),
/// the draft of its objects, the level it plays as (goals, reward) and its save to the data folder.
/// </summary>
public sealed class MissionWorkspace
{
    private readonly LevelWriter _writer;
    private readonly BalanceConfig _balance;

    private MissionWorkspace(string contentDir, MissionFiles files, LevelsConfig levels, BalanceConfig balance, string file, string name)
    {
        Files = files;
        _balance = balance;
        var prefabs = new PrefabLibrary(Path.Combine(contentDir, "prefabs"));
        var scenes = Path.Combine(contentDir, "scenes");
        _writer = new LevelWriter(prefabs, scenes);
        var watch = Stopwatch.StartNew();
        var level = _writer.Load(file);
        var composer = new ContentComposer(prefabs) { SharedScenesFolder = scenes };
        var setting = level.Base is { } b ? composer.ComposeScene(composer.BaseFile(file, b)) : [];
        LoadMilliseconds = watch.Elapsed.TotalMilliseconds;
        TemplateIndex = MissionTemplate.LevelIndexOf(levels, scenes, level.Base);
        Template = levels.Levels[TemplateIndex];
        var avatars = new List<string>();
        foreach (var g in Template.Goals) avatars.Add(g.Avatar.Name);
        Draft = new MissionDraft(level, setting, prefabs, avatars);
        Name = name;
        // The props are the setting's own scenery: what every level's skeleton brings (the hero, the markers) is not placed.
        var skeleton = new HashSet<string>(StringComparer.Ordinal);
        foreach (var o in SkeletonOf(composer, file)) if (o.InstanceOf is { } p) skeleton.Add(p);
        var settingPrefabs = new List<string>();
        foreach (var o in setting) if (o.InstanceOf is { } p && !skeleton.Contains(p)) settingPrefabs.Add(p);
        Palette = Model.Palette.For(settingPrefabs);
    }

    /// <summary>The objects of the scene at the bottom of the file's chain of bases, the one every setting starts from.</summary>
    private static List<ObjectSpec> SkeletonOf(ContentComposer composer, string file)
    {
        var at = file;
        while (ObjectSpecReader.ReadScene(at).Base is { } b) at = composer.BaseFile(at, b);
        return at == file ? [] : composer.ComposeScene(at);
    }

    /// <summary>
    /// Opens <paramref name="level"/>: a level number of the level list, else the name of a mission saved
    /// in the data folder. Null with <paramref name="problem"/> saying why when it is neither.
    /// </summary>
    public static MissionWorkspace? Open(string contentDir, string dataDir, string level, out string? problem)
    {
        var content = new ContentLoader(contentDir);
        var levels = content.Load<LevelsConfig>(ConfigCatalogue.LevelsFile);
        var balance = content.Load<BalanceConfig>(ConfigCatalogue.BalanceFile);
        var files = new MissionFiles(dataDir, contentDir);
        problem = null;
        if (int.TryParse(level, out int number))
        {
            if (number < 1 || number > levels.Levels.Count)
            {
                problem = $"there is no level {number}: the levels are 1 to {levels.Levels.Count}";
                return null;
            }
            var scene = levels.Levels[number - 1].Scene.SceneName;
            return new MissionWorkspace(contentDir, files, levels, balance, Path.Combine(contentDir, "scenes", scene + ".json"), scene);
        }
        var saved = Path.Combine(files.Folder, level + ".json");
        if (files.Sanitise(level) == level && File.Exists(saved)) return new MissionWorkspace(contentDir, files, levels, balance, saved, level);
        problem = $"\"{level}\" is neither a level number nor a mission saved in {files.Folder}";
        return null;
    }

    public MissionFiles Files { get; }
    public MissionDraft Draft { get; }
    public IReadOnlyList<PaletteEntry> Palette { get; }

    /// <summary>The name the mission was opened by, and is saved under unless the designer gives another.</summary>
    public string Name { get; private set; }

    /// <summary>The level the mission plays as: its goals, switches and reward.</summary>
    public LevelData Template { get; }
    public int TemplateIndex { get; }
    public int Reward => TemplateIndex < _balance.LevelRewards.Count ? _balance.LevelRewards[TemplateIndex] : 0;
    public int HeadshotBonus => _balance.HeadshotBonus;

    public double LoadMilliseconds { get; }
    public double LastSaveMilliseconds { get; private set; }

    /// <summary>The mission as its level file says it, over its setting.</summary>
    public string Text(string file) => _writer.Write(Draft.ToLevel(file));

    /// <summary>Saves the mission under <paramref name="name"/> (sanitised) in the data folder's levels folder; the file written.</summary>
    public string Save(string name)
    {
        var watch = Stopwatch.StartNew();
        var clean = Files.Sanitise(name);
        var path = Files.PathOf(clean);
        var written = Files.Save(clean, Text(path));
        LastSaveMilliseconds = watch.Elapsed.TotalMilliseconds;
        Name = clean;
        return written;
    }

    /// <summary>Each goal of the level list's entry with the units that count toward it; the menu lists the goals with some.</summary>
    public IReadOnlyList<GoalCount> Goals()
    {
        var counts = new int[Template.Goals.Count];
        foreach (var o in Draft.Objects) Count(o, counts);
        var goals = new List<GoalCount>(counts.Length);
        for (int i = 0; i < counts.Length; i++) goals.Add(new(Template.Goals[i].Goal, Template.Goals[i].Avatar.Name, counts[i]));
        return goals;
    }

    private static void Count(ObjectSpec node, int[] counts)
    {
        foreach (var c in node.Components)
            if (c.Type == "game.UnitSettings")
            {
                int goal = c.ComposedFields().TryGetValue("missionGoalIndex", out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : 0;
                if (goal >= 0 && goal < counts.Length) counts[goal]++;
            }
        foreach (var child in node.Children) Count(child, counts);
    }
}
