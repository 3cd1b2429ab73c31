/*
 * Checks how missions are named, saved, opened again and played. A typed name is first made into a
 * plain file name, then the draft's text is written under the data folder's levels, from where
 * both the editor and the game find it by that name. The last tests run the game itself on a saved
 * mission and on arguments it must refuse. Temporary folders keep the tests apart.
 */
using System.Numerics;
using System.Text.Json;
using Highground.Editor.Model;
using Highground.Game.Tests.Run;

namespace Highground.Game.Tests.Editor;

public sealed class MissionSaveTests
{
    /// <summary>
    /// What is typed and the name it is saved under. Separators, dots, wildcards and control
    /// characters are dropped, so "a\b:c*d?e" becomes "abcde"; when nothing is left the name is
    /// "Mission". A result equal to a shipped scene, such as "Level01", gets " Mission" added so
    /// that the two can't be confused.
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { "Market Raid", "Market Raid" },
        { "../../content/scenes/Level01", "contentscenesLevel01" },
        { "/etc/passwd", "etcpasswd" },
        { "a\\b:c*d?e", "abcde" },
        { "   ", "Mission" },
        { "..", "Mission" },
        { "Level01", "Level01 Mission" },
        { "Town01", "Town01 Mission" },
        { "dock\nnight\0", "docknight" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_from_the_designer_becomes_a_plain_file_name_of_no_shipped_scene(string typed, string saved)
    {
        var files = new MissionFiles(RepoPaths.NewTempDir(), RepoPaths.Content);
        Assert.Equal(saved, files.Sanitise(typed));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Saving_writes_in_the_data_folders_levels_and_never_under_the_content(string typed, string saved)
    {
        // The content is copied so that a write in the wrong place would show in the snapshot
        // without changing the repository's own files.
        var content = CopyOfContent();
        var data = RepoPaths.NewTempDir();
        var w = MissionWorkspace.Open(content, data, "1", out var problem) ?? throw new Xunit.Sdk.XunitException(problem);
        // Taken after opening and before saving, so any difference comes from the edit or the
        // save.
        var before = Snapshot(content);
        w.Draft.Place(w.Palette[0], new Vector3(2f, 0f, 20f));

        var path = w.Save(typed);

        Assert.Equal(Path.Combine(data, "levels", saved + ".json"), path);
        Assert.Equal(before, Snapshot(content));
        Assert.Equal(w.Text(path), File.ReadAllText(path));
    }

    [Fact]
    public void A_saved_mission_opens_again_as_it_was_saved()
    {
        var data = RepoPaths.NewTempDir();
        var w = MissionWorkspace.Open(RepoPaths.Content, data, "7", out var problem) ?? throw new Xunit.Sdk.XunitException(problem);
        w.Draft.Place(w.Palette.First(e => e.Label == "Bandit with helmet"), new Vector3(2f, 0f, 20f));
        var path = w.Save("Hillside");

        // A second workspace on the same data folder, so everything compared has to come from the
        // saved file.
        var again = MissionWorkspace.Open(RepoPaths.Content, data, "Hillside", out problem) ?? throw new Xunit.Sdk.XunitException(problem);
        Assert.Equal(File.ReadAllText(path), again.Text(path));
        Assert.Equal(w.TemplateIndex, again.TemplateIndex);
    }

    [Fact]
    public void A_saved_mission_loads_in_the_game_and_the_auto_play_player_wins_it()
    {
        // The data folder is one already past the tutorial, so the run can go to the mission.
        var data = RepoPaths.NewTempDirPastTutorial();
        var w = MissionWorkspace.Open(RepoPaths.Content, data, "1", out var problem) ?? throw new Xunit.Sdk.XunitException(problem);
        // Four bandits are left to keep the run short enough for its 6000 frames.
        foreach (var name in new[] { "Bandit 5", "Bandit 6", "Bandit 7", "Bandit 8" }) w.Draft.Delete(name);
        var placed = w.Draft.Place(w.Palette.First(e => e.Label == "Bandit with armour"), new Vector3(1.8f, 0f, 22f));
        w.Save("Short Street");

        var report = Path.Combine(data, "report.json");
        var (code, _, error) = ProgramRun.Run("--headless", "--autoplay", "--seed", "3", "--frames", "6000", "--mission", "Short Street",
            "--data-dir", data, "--content", RepoPaths.Content, "--report", report);

        // The exit code is checked before the report is read, so a failed run shows its own error
        // text.
        Assert.True(code == 0, error);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal("Short Street", r.GetProperty("levelScene").GetString());
        Assert.True(r.GetProperty("levelsWon").GetInt32() >= 1, r.ToString());
        // Four shipped bandits and the one placed: the placed one was in the game and was killed.
        Assert.True(r.GetProperty("kills").GetInt32() >= 5, r.ToString());
        Assert.False(File.Exists(Path.Combine(data, "save.dat.bak")), "a mission's run saves nothing");
        Assert.NotNull(placed);
    }

    private static string CopyOfContent()
    {
        var copy = Path.Combine(RepoPaths.NewTempDir(), "content");
        foreach (var file in Directory.EnumerateFiles(RepoPaths.Content, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(RepoPaths.Content, file));
            // Files come in any order, so each makes its own folder first; one that is already
            // there is no error.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    /// <summary>
    /// One line for each file and folder, with a file's length and last write time. Contents aren't
    /// read, so a rewrite of the same length shows by its time. Entries are sorted because the file
    /// system promises no order.
    /// </summary>
    private static string Snapshot(string folder) =>
        string.Join("\n", Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => $"{f} {(File.Exists(f) ? new FileInfo(f).Length + " " + File.GetLastWriteTimeUtc(f).Ticks : "dir")}"));

    /// <summary>
    /// Arguments that can't be run, and a part of the error that must name the reason.
    /// </summary>
    public static TheoryData<string[], string> RefusedRuns => new()
    {
        { ["--headless", "--mission", "Nowhere"], "Nowhere" },
        { ["--headless", "--mission", "../content/scenes/Level01"], "no scene" },
        { ["--headless", "--editor"], "--editor needs a window" },
        { ["--headless", "--mission", "A", "--level", "2"], "takes no --level" },
    };

    [Theory]
    [MemberData(nameof(RefusedRuns))]
    public void A_mission_or_editor_run_that_cannot_be_is_bad_input_with_the_reason(string[] args, string reason)
    {
        var data = RepoPaths.NewTempDir();
        // Five frames keep the run short should the arguments be accepted after all.
        var (code, _, error) = ProgramRun.Run([.. args, "--frames", "5", "--data-dir", data, "--content", RepoPaths.Content]);
        // Exit code 2 is the one for bad input, apart from the 0 of a finished run.
        Assert.Equal(2, code);
        Assert.Contains(reason, error);
    }
}
