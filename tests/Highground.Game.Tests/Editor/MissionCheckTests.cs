/*
 * Runs the editor's mission checks on the text of an edited level 1 and compares what they report
 * with what was changed. The path is the same each time: open a workspace, change its draft, turn
 * it into text and hand that to the check, which answers with a failure or a list of problems by
 * bandit. Another test feeds it a mission that can't be built, and the last one places palette
 * entries in turn and compares the goal counts.
 */
using System.Numerics;
using Highground.Editor.Checks;
using Highground.Editor.Model;
using Highground.Game.Missions;
using Highground.Game.Tests.Run;

namespace Highground.Game.Tests.Editor;

public sealed class MissionCheckTests
{
    /// <summary>A change to the first level, the bandit it concerns, and what the checks must say of him (None: nothing).</summary>
    public static TheoryData<string, string, EBanditProblem> Changes => new()
    {
        { "a bandit behind a house", "Bandit 9", EBanditProblem.Hidden },
        { "a bandit in the street", "Bandit 9", EBanditProblem.None },
        { "a route point in the fields", "Bandit 2", EBanditProblem.OffSurface },
        { "cover in the fields", "Bandit 4", EBanditProblem.OffSurface },
        { "nothing", "Bandit 1", EBanditProblem.None },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_checks_flag_a_bandit_the_hero_never_sees_and_a_way_off_the_walkable_surface(string change, string bandit, EBanditProblem expected)
    {
        var w = MissionWorkspace.Open(RepoPaths.Content, RepoPaths.NewTempDir(), "1", out var problem) ?? throw new Xunit.Sdk.XunitException(problem);
        var d = w.Draft;
        // Far outside the streets, where there is no walkable surface, so a route point or cover
        // here must be reported.
        var fields = new Vector3(300f, 0f, 300f);
        // "nothing" has no case and leaves the draft alone, which shows that the shipped level
        // passes by itself.
        switch (change)
        {
            // The level ships Bandit 1 to Bandit 8, so the one placed here is the "Bandit 9" that
            // the rows name.
            case "a bandit behind a house": d.Place(w.Palette[0], new Vector3(-19f, 0f, 30f)); break;
            case "a bandit in the street": d.Place(w.Palette[0], new Vector3(1.8f, 0f, 22f)); break;
            case "a route point in the fields": d.AddRoutePoint("Bandit 2", fields); break;
            case "cover in the fields": d.AddCover("Bandit 4", fields); break;
        }

        // The check works on the text it is given; the path only says where that text would be
        // saved.
        var result = MissionCheck.Run(RepoPaths.Content, w.Text(Path.Combine(RepoPaths.NewTempDir(), "Checked.json")));

        Assert.Null(result.Failure);
        var found = result.Problems.Where(p => p.Bandit == bandit).ToList();
        // The problems found are joined into the message, so a failure shows what was wrongly
        // reported.
        if (expected == EBanditProblem.None) Assert.True(found.Count == 0, string.Join("\n", found));
        else Assert.Contains(found, p => p.Kind == expected);
        // What the change did not touch stays clean: the shipped level's own bandits show and walk.
        Assert.DoesNotContain(result.Problems, p => p.Bandit != bandit);
    }

    [Fact]
    public void A_mission_that_cannot_be_built_is_said_not_thrown()
    {
        var result = MissionCheck.Run(RepoPaths.Content, """{"base": "NoSuchSetting", "objects": []}""");
        Assert.NotNull(result.Failure);
        Assert.Contains("NoSuchSetting", result.Failure);
    }

    /// <summary>
    /// The fixed entries plus one prop, Crate, which comes from the level's setting and so isn't in
    /// the fixed list.
    /// </summary>
    public static TheoryData<string> PaletteEntries => new(Palette.Fixed.Select(e => e.Label).Append("Crate"));

    [Theory]
    [MemberData(nameof(PaletteEntries))]
    public void Whatever_the_palette_places_the_game_builds_and_counts(string label)
    {
        var w = MissionWorkspace.Open(RepoPaths.Content, RepoPaths.NewTempDir(), "1", out var problem) ?? throw new Xunit.Sdk.XunitException(problem);
        var entry = w.Palette.First(e => e.Label == label);
        // Summed over the goals, so the comparison holds whichever goal takes the new unit.
        var before = w.Goals().Sum(g => g.Units);
        // The helicopter starts 25 up in the air; everything else is put on the ground in the
        // street.
        var name = w.Draft.Place(entry, entry.Kind == EPlaceKind.Vehicle && label == "Helicopter" ? new Vector3(0f, 25f, 60f) : new Vector3(1.8f, 0f, 40f));
        // A vehicle's path or route is dragged on from where it was placed.
        if (entry.Kind == EPlaceKind.Vehicle) w.Draft.AddRoutePoint(name, new Vector3(1.8f, entry.Prefab == "Helicopter" ? 25f : 0f, 90f));

        var result = MissionCheck.Run(RepoPaths.Content, w.Text(Path.Combine(RepoPaths.NewTempDir(), "Checked.json")));

        Assert.True(result.Failure is null, result.Failure);
        // A helicopter counts with the three men aboard it; a hazard or a prop counts toward no goal.
        int added = entry.Goal is null ? 0 : entry.Prefab == "Helicopter" ? 4 : 1;
        Assert.Equal(before + added, w.Goals().Sum(g => g.Units));
    }
}
