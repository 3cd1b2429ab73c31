/*
 * Checks the editing of a mission draft: changes with their undo and redo, goal counts, vehicle
 * routes, the palette, and which levels and objects may be edited. The tests open a workspace on a
 * shipped level, change it through its draft and compare either the mission's text or the draft's
 * own lists. Comparing the whole text catches side effects that a look at one object would miss.
 */
using System.Numerics;
using Highground.Editor.Model;
using Highground.Game.Tests.Run;

namespace Highground.Game.Tests.Editor;

public sealed class MissionDraftTests
{
    /// <summary>
    /// The data folder is a new, empty one unless given, so no mission saved by another test can be
    /// found. Open answers null with the reason in problem, which is thrown here so that the test
    /// fails with that reason.
    /// </summary>
    private static MissionWorkspace Open(string level, string? dataDir = null) =>
        MissionWorkspace.Open(RepoPaths.Content, dataDir ?? RepoPaths.NewTempDir(), level, out var problem) ?? throw new Xunit.Sdk.XunitException(problem);

    private static PaletteEntry Entry(MissionWorkspace w, string label) => w.Palette.First(e => e.Label == label);

    /// <summary>Each change a designer makes, on a level that has what it needs (a bandit with a route, a tank with its path).</summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "1", "place a bandit" },
        { "1", "place a boss" },
        { "1", "place a case carrier" },
        { "4", "place a tank" },
        { "5", "place a helicopter" },
        { "6", "place a barrel" },
        { "1", "place a prop" },
        { "1", "move a bandit" },
        { "1", "drag a bandit" },
        { "1", "rotate a bandit" },
        { "1", "delete a bandit" },
        { "1", "duplicate a bandit" },
        { "1", "add a route point" },
        { "1", "drag a route point" },
        { "1", "add cover" },
        { "1", "set a field" },
        { "8", "move a tank" },
        { "8", "delete a tank" },
        { "8", "duplicate a tank" },
        { "9", "duplicate a helicopter" },
    };

    /// <summary>
    /// Carries out the change named in a row of Changes. Each must come out as one step in the
    /// history, since the test undoes it with a single Undo and then expects nothing left to undo.
    /// </summary>
    private static void Make(MissionWorkspace w, string change)
    {
        var d = w.Draft;
        switch (change)
        {
            case "place a bandit": d.Place(Entry(w, "Bandit"), new Vector3(1f, 0f, 30f)); break;
            case "place a boss": d.Place(Entry(w, "Boss"), new Vector3(1f, 0f, 30f)); break;
            case "place a case carrier": d.Place(Entry(w, "Case carrier"), new Vector3(1f, 0f, 30f)); break;
            case "place a tank": d.Place(Entry(w, "Tank"), new Vector3(3f, 0f, 60f)); break;
            case "place a helicopter": d.Place(Entry(w, "Helicopter"), new Vector3(3f, 25f, 60f)); break;
            case "place a barrel": d.Place(Entry(w, "Explosive barrel"), new Vector3(2f, 0f, 40f)); break;
            case "place a prop": d.Place(Entry(w, "Crate"), new Vector3(2f, 0f, 40f)); break;
            case "move a bandit": d.Move("Bandit 4", new Vector3(1.5f, 0f, 100f)); break;
            case "drag a bandit":
                // Ten moves, x from 1.6 to 2.5, joined into one step by continuing; EndDrag then
                // closes that step so that a later move starts its own.
                for (int i = 1; i <= 10; i++) d.Move("Bandit 4", new Vector3(1.5f + i * 0.1f, 0f, 106f), continuing: true);
                d.EndDrag();
                break;
            case "rotate a bandit": d.Rotate("Bandit 4", 15f); break;
            case "delete a bandit": d.Delete("Bandit 4"); break;
            case "duplicate a bandit": d.Duplicate("Bandit 1", new Vector3(1f, 0f, 0f)); break;
            case "add a route point": d.AddRoutePoint("Bandit 1", new Vector3(1.2f, 0f, 20f)); break;
            case "drag a route point":
                // The same for point 1 of the route, with z going from 27 down to 23.
                for (int i = 1; i <= 5; i++) d.MoveRoutePoint("Bandit 1", 1, new Vector3(1.2f, 0f, 28f - i), continuing: true);
                d.EndDrag();
                break;
            case "add cover": d.AddCover("Bandit 4", new Vector3(2f, 0f, 104f)); break;
            // The field is named by object, component and field, and its value is given as parsed
            // JSON.
            case "set a field": d.SetField("Bandit 4", "game.BanditAi", "helmet", Highground.Editor.Model.JsonValues.Parse("true")); break;
            case "move a tank": d.Move("Tank", new Vector3(50f, 0f, 19f)); break;
            case "delete a tank": d.Delete("Tank"); break;
            case "duplicate a tank": d.Duplicate("Tank", new Vector3(0f, 0f, 8f)); break;
            case "duplicate a helicopter": d.Duplicate("Helicopter", new Vector3(0f, 0f, 8f)); break;
            // A row with no case fails loudly here instead of passing as a change that did
            // nothing.
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_undone_leaves_the_level_as_it_was_and_redone_as_it_was_made(string level, string change)
    {
        var w = Open(level);
        var file = w.Draft.File;
        // The same path is used for every text in this test, so a difference can only come from
        // the draft.
        string before = w.Text(file);

        Make(w, change);
        string after = w.Text(file);
        // Without this, a change that did nothing would pass the undo check below.
        Assert.NotEqual(before, after);

        Assert.True(w.Draft.Undo());
        Assert.Equal(before, w.Text(file));
        // False only if the change was recorded as a single step; a drag kept as ten would still
        // have nine to undo.
        Assert.False(w.Draft.History.CanUndo);
        Assert.True(w.Draft.Redo());
        Assert.Equal(after, w.Text(file));
    }

    [Fact]
    public void A_shipped_level_opened_and_written_unchanged_is_its_own_file()
    {
        var w = Open("3");
        // Reading and writing must keep order, number format and spacing, or every save would
        // alter lines the designer never touched.
        Assert.Equal(File.ReadAllText(w.Draft.File), w.Text(w.Draft.File));
    }

    [Fact]
    public void A_placed_bandit_counts_toward_the_levels_bandit_goal_and_a_boss_toward_its_boss_goal()
    {
        // Level 2 lists the bandits first and the boss second.
        var w = Open("2");
        // Read before placing, as the counts are compared by position: index 0 is the bandits,
        // index 1 the boss.
        var before = w.Goals();
        w.Draft.Place(Entry(w, "Bandit"), new Vector3(1f, 0f, 30f));
        w.Draft.Place(Entry(w, "Boss"), new Vector3(2f, 0f, 30f));

        var after = w.Goals();
        Assert.Equal(before[0].Units + 1, after[0].Units);
        Assert.Equal(before[1].Units + 1, after[1].Units);
    }

    [Fact]
    public void A_vehicle_is_placed_with_a_route_of_its_own_that_moves_and_goes_with_it()
    {
        var w = Open("4");
        var d = w.Draft;
        var tank = d.Place(Entry(w, "Tank"), new Vector3(3f, 0f, 60f));
        // The route begins where the tank was placed, and placing it already gives a second point,
        // which is moved below without any being added.
        Assert.Equal(new Vector3(3f, 0f, 60f), d.RouteOf(tank)[0]);

        d.MoveRoutePoint(tank, 1, new Vector3(10f, 0f, 40f));
        Assert.Equal(new Vector3(10f, 0f, 40f), d.RouteOf(tank)[1]);

        d.Delete(tank);
        // Matched by the start of the name, so anything named after the tank must have gone along
        // with it.
        Assert.DoesNotContain(d.Objects, o => o.Name!.StartsWith(tank, StringComparison.Ordinal));
    }

    /// <summary>
    /// Level numbers outside the range and unknown names get different reasons; a path with ".." is
    /// refused just like a name that was never saved.
    /// </summary>
    [Theory]
    [InlineData("0", "there is no level 0")]
    [InlineData("999", "there is no level 999")]
    [InlineData("Never Saved", "neither a level number nor a mission saved")]
    [InlineData("../../content/scenes/Level01", "neither a level number nor a mission saved")]
    public void What_is_neither_a_level_nor_a_saved_mission_is_refused_with_the_reason(string level, string reason)
    {
        Assert.Null(MissionWorkspace.Open(RepoPaths.Content, RepoPaths.NewTempDir(), level, out var problem));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void The_props_are_the_settings_scenery_and_not_what_every_level_brings()
    {
        // Prefabs are compared, not labels, and only entries of the prop kind are taken.
        var props = Open("6").Palette.Where(e => e.Kind == EPlaceKind.Prop).Select(e => e.Prefab).ToList();
        Assert.Contains("Tanker", props);
        Assert.Contains("ContainerBlue", props);
        Assert.DoesNotContain("HeroRig", props);
        Assert.DoesNotContain("HangingLoad", props);
    }

    [Fact]
    public void Only_what_the_mission_adds_is_edited_and_the_setting_stays_as_it_is()
    {
        var d = Open("1").Draft;
        // Placed lists what the mission adds, and leaves out House 21, which belongs to the
        // setting.
        Assert.Contains(d.Placed(), o => o.Name == "Bandit 1");
        Assert.DoesNotContain(d.Placed(), o => o.Name == "House 21");
        // Moving a piece of the setting throws, and it must do so before anything is recorded, or
        // Undo would offer a step that changed nothing.
        Assert.Throws<ArgumentException>(() => d.Move("House 21", Vector3.Zero));
        Assert.False(d.History.CanUndo);
    }
}
