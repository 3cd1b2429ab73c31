/*
 * Runs the program by its command line and judges it from outside: by exit code, printed text, the
 * JSON report and the files left in its data folder. A typical test prepares a scratch folder,
 * perhaps with a save, an input script or a damaged copy of the content, calls ProgramRun.Run,
 * checks the code and then reads the report or the error text. The codes met here are 0 for
 * success, 1 for a run whose last save failed and 2 for a refused start. The tests share no
 * fields, so each sets up what it needs.
 */
using System.Text.Json;
using Highground.Game.Config;
using Highground.Game.Tests.Config;
using Highground.Platform.Content;

namespace Highground.Game.Tests.Run;

/// <summary>
/// The last test clears the display variables of the whole process, so these tests must stay in the
/// collection that is kept from running beside others.
/// </summary>
[Collection(DisplayCollection.Name)]
public class CommandLineRunTests
{
    [Fact]
    public void A_headless_run_plays_the_saved_level_for_the_asked_frames_and_reports_it()
    {
        var data = RepoPaths.NewTempDirPastTutorial();
        var report = Path.Combine(data, "report.json");
        var (code, _, err) = ProgramRun.Run("--headless", "--frames", "300", "--data-dir", data, "--content", RepoPaths.Content, "--report", report);
        // The error text is passed as the assertion's message, so a failed run shows its reason
        // and not just a wrong code.
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal(300, r.GetProperty("frames").GetInt64());
        // The game advances 1/60 s a frame, so 300 frames make 5.0 s; the comparison is to three
        // decimals because the time is a floating-point number.
        Assert.Equal(5.0, r.GetProperty("gameTime").GetDouble(), 3);
        Assert.Equal(1, r.GetProperty("levelNumber").GetInt32());
        Assert.Equal("Level01", r.GetProperty("levelScene").GetString());
        // The expected count is read from the configuration, so adding a level does not break this
        // test.
        Assert.Equal(ConfigCatalogue.LoadRoot(new ContentLoader(RepositoryContent.Root)).Levels.Levels.Count, r.GetProperty("levelCount").GetInt32());
        Assert.Equal(0, r.GetProperty("money").GetInt32());
        Assert.False(r.GetProperty("saveFailed").GetBoolean());
        // No input script is given, so nothing presses the start button: after 300 frames the game
        // still shows its menu, no level is in play and the fire button is hidden.
        Assert.Equal("Menu", r.GetProperty("uiState").GetString());
        Assert.Equal("None", r.GetProperty("levelState").GetString());
        var widgets = r.GetProperty("visibleWidgets").EnumerateArray().Select(w => w.GetString()!).ToArray();
        Assert.Contains("StartButton", widgets);
        Assert.Contains("MoneyHud", widgets);
        Assert.DoesNotContain("FireButton", widgets);
        Assert.DoesNotContain("SaveFailedNotice", widgets);
        // The report must list widgets in ordinal order, which keeps two reports comparable line
        // by line.
        Assert.Equal(widgets.Order(StringComparer.Ordinal), widgets);
    }

    [Fact]
    public void A_report_counts_the_shots_fired_and_tells_the_level_s_enemies_hero_and_magazine()
    {
        var data = RepoPaths.NewTempDirPastTutorial();
        var report = Path.Combine(data, "report.json");
        var script = Path.Combine(data, "fire.txt");
        // Each line is a frame number and an action. Play starts at 60, shift is held from 200 to
        // 300, and space goes down at 310 and up at 312 for the single shot; the 400 frames leave
        // 88 for the bullet to land.
        File.WriteAllText(script, "60 click @StartButton\n200 key down LEFT_SHIFT\n300 key up LEFT_SHIFT\n310 key down SPACE\n312 key up SPACE\n");
        var (code, _, err) = ProgramRun.Run("--headless", "--frames", "400", "--data-dir", data, "--content", RepoPaths.Content,
            "--input-script", script, "--report", report);
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal(1, r.GetProperty("shotsFired").GetInt32());
        Assert.Equal(4, r.GetProperty("bulletsCur").GetInt32());
        Assert.Equal(8, r.GetProperty("enemiesTotal").GetInt32());
        // Whether the shot kills is left open: with no kill 8 must be alive, with one kill 7. The
        // comparison of hits with head shots below is loose for the same reason.
        Assert.Equal(8 - r.GetProperty("kills").GetInt32(), r.GetProperty("enemiesAlive").GetInt32());
        Assert.Equal(100, r.GetProperty("heroHp").GetInt32());
        Assert.Equal(0, r.GetProperty("levelsWon").GetInt32());
        Assert.True(r.GetProperty("hits").GetInt32() >= r.GetProperty("headShots").GetInt32());
    }

    [Fact]
    public void The_level_option_plays_another_level_without_writing_the_save()
    {
        var data = RepoPaths.NewTempDir();
        var report = Path.Combine(data, "report.json");
        // Two past the last level: the list comes round again to its second.
        int level = ConfigCatalogue.LoadRoot(new ContentLoader(RepositoryContent.Root)).Levels.Levels.Count + 2;
        var (code, _, err) = ProgramRun.Run("--headless", "--frames", "10", "--level", level.ToString(), "--data-dir", data, "--content", RepoPaths.Content, "--report", report);
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // The report keeps the number as asked, while the scene comes from the wrapped position:
        // with 10 levels, 12 is reported as 12 but plays Level02.
        Assert.Equal(level, doc.RootElement.GetProperty("levelNumber").GetInt32());
        Assert.Equal("Level02", doc.RootElement.GetProperty("levelScene").GetString());
        Assert.False(File.Exists(Path.Combine(data, "save.dat")));
    }

    [Fact]
    public void A_log_on_a_full_disk_loses_its_lines_but_never_stops_the_game()
    {
        // Where the system has no such device the test returns early and counts as passed.
        if (!File.Exists("/dev/full")) return;
        var data = RepoPaths.NewTempDir();
        // Every write to /dev/full fails as on a full disk, from the first line to the last flush.
        File.CreateSymbolicLink(Path.Combine(data, "Highground.log"), "/dev/full");
        var report = Path.Combine(data, "report.json");

        var (code, _, err) = ProgramRun.Run("--headless", "--frames", "120", "--data-dir", data, "--content", RepoPaths.Content, "--report", report);

        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // The report lies in the same folder but is an ordinary file, so it can still be written;
        // its 120 frames show that the loop ran to the end.
        Assert.Equal(120, doc.RootElement.GetProperty("frames").GetInt64());
    }

    [Fact]
    public void A_run_at_a_chosen_level_leaves_the_save_as_it_was_through_later_level_changes_and_its_end()
    {
        var data = RepoPaths.NewTempDir();
        var saved = Profile.RawSaveFiles.ValidProfile(); // level 7
        File.WriteAllBytes(Path.Combine(data, "save.dat"), saved);
        var script = Path.Combine(data, "keys.txt");
        // Two developer jumps to the next level, each of which saves in a normal run, and money, which the end saves.
        File.WriteAllText(script, "30 key down N\n31 key up N\n60 key down N\n61 key up N\n90 key down M\n91 key up M\n");
        var report = Path.Combine(data, "report.json");

        var (code, _, err) = ProgramRun.Run("--headless", "--dev", "--frames", "120", "--level", "1", "--data-dir", data, "--content", RepoPaths.Content,
            "--input-script", script, "--report", report);

        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // Starting at 1, two jumps give 3. This proves that the keys took effect; without it, an
        // unchanged save could simply mean that nothing had happened.
        Assert.Equal(3, doc.RootElement.GetProperty("levelNumber").GetInt32());
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(data, "save.dat")));
        // Listing the folder also catches a backup or temporary file left beside the save, which
        // comparing the bytes of save.dat would miss. The log and .jsonl files are left out, as a
        // run may write them.
        Assert.Equal(["keys.txt", "report.json", "save.dat"], Directory.GetFiles(data).Select(Path.GetFileName).Where(n => n != "Highground.log" && !n!.EndsWith(".jsonl")).Order());
    }

    [Profile.ReadOnlyFoldersFact]
    public void A_run_whose_last_save_failed_says_so_in_its_report_and_its_exit_code()
    {
        var root = RepoPaths.NewTempDir();
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        // A save that needs a repair is written again at the end; the folder refuses that and the copy before it.
        File.WriteAllBytes(Path.Combine(data, "save.dat"), Profile.RawSaveFiles.Map(new() { ["LevelNumber"] = 0 }));
        // The log has to exist before the folder becomes read-only, because no new file can be
        // created there afterwards.
        File.WriteAllBytes(Path.Combine(data, "Highground.log"), []);
        // The report goes beside the data folder, not into it, so that the failure to save can
        // still be reported.
        var report = Path.Combine(root, "report.json");

        int code;
        string err;
        // The fault covers the run alone: it is lifted at the end of the using statement, before
        // the checks.
        using (Profile.SaveFaults.Break(Profile.SaveFault.ReadOnlyFolder, data))
            (code, _, err) = ProgramRun.Run("--headless", "--frames", "10", "--data-dir", data, "--content", RepoPaths.Content, "--report", report);

        Assert.Equal(1, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(doc.RootElement.GetProperty("saveFailed").GetBoolean());
        Assert.Contains("progress not saved", err);
    }

    /// <summary>
    /// The cases cover text where a number is due, numbers out of range (99999999999 is more than a
    /// 32-bit integer holds), unknown names, a missing file and an option without its value.
    /// </summary>
    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--frames", "0")]
    [InlineData("--level", "-3")]
    [InlineData("--no-such-option")]
    [InlineData("--input-script", "/no/such/file.txt")]
    [InlineData("--seed", "many")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--quality", "ultra")]
    [InlineData("--autoplay-skill", "pro")]
    [InlineData("--autoplay-skill")]
    public void Bad_arguments_print_the_usage_and_exit_with_2(params string[] args)
    {
        // The case's arguments come last, so a lone --autoplay-skill has nothing after it that
        // could be taken for its value.
        var (code, _, err) = ProgramRun.Run(["--headless", .. args]);
        Assert.Equal(2, code);
        Assert.Contains("Usage:", err);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_with_0()
    {
        var (code, output, _) = ProgramRun.Run("--help");
        Assert.Equal(0, code);
        // An option is checked only if it is named here, so a new one needs adding to this list.
        foreach (var option in new[] { "--data-dir", "--content", "--headless", "--frames", "--screenshot", "--level", "--input-script", "--report", "--seed", "--quality", "--autoplay-skill" })
            Assert.Contains(option, output);
    }

    [Fact]
    public void A_broken_content_file_stops_start_up_with_one_line_naming_file_and_path()
    {
        var content = RepoPaths.CopyContent();
        var balance = Path.Combine(content, "config", "balance.json");
        // The text must match the shipped file exactly. If the hero's health there changes,
        // Replace finds nothing, the copy stays whole and the run no longer exits with 2.
        File.WriteAllText(balance, File.ReadAllText(balance).Replace("\"HeroHP\": 100", "\"HeroHP\": \"lots\""));
        var (code, _, err) = ProgramRun.Run("--headless", "--frames", "5", "--data-dir", RepoPaths.NewTempDir(), "--content", content);
        Assert.Equal(2, code);
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("balance.json", line);
        Assert.Contains("$.HeroHP", line);
        // A .NET stack trace starts its lines with this text, so its absence shows that the error
        // was reported and not thrown out of the program.
        Assert.DoesNotContain("   at ", err);
    }

    /// <summary>
    /// A value out of range and one of the wrong type are reported at the field itself; a field
    /// taken away is reported at the object that lacks it. The third case removes the comma too, so
    /// the file remains valid JSON.
    /// </summary>
    [Theory]
    [InlineData("\"ReactionSeconds\": 0.45", "\"ReactionSeconds\": -1", "$.Average.ReactionSeconds")]
    [InlineData("\"ToleranceScale\": 1.2", "\"ToleranceScale\": \"loose\"", "$.Average.ToleranceScale")]
    [InlineData("\"SteadyFrames\": 3,", "", "$.Average")]
    public void A_broken_skill_file_stops_a_run_with_one_line_naming_the_file_and_the_field(string good, string bad, string where)
    {
        var content = RepoPaths.CopyContent();
        var skills = Path.Combine(content, "config", "autoplay-skills.json");
        string text = File.ReadAllText(skills);
        // Replace does nothing when the text is absent, so this check tells an outdated case apart
        // from a damaged file that was accepted.
        Assert.Contains(good, text);
        File.WriteAllText(skills, text.Replace(good, bad));
        var (code, _, err) = ProgramRun.Run("--headless", "--autoplay-skill", "average", "--frames", "5", "--data-dir", RepoPaths.NewTempDir(), "--content", content);
        Assert.Equal(2, code);
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("autoplay-skills.json", line);
        Assert.Contains(where, line);
    }

    [Fact]
    public void A_level_list_naming_a_missing_scene_stops_start_up_naming_the_scene()
    {
        var content = RepoPaths.CopyContent();
        // The level list is left alone and still names Level01, so the missing scene is the only
        // damage.
        File.Delete(Path.Combine(content, "scenes", "Level01.json"));
        var (code, _, err) = ProgramRun.Run("--headless", "--frames", "5", "--data-dir", RepoPaths.NewTempDir(), "--content", content);
        Assert.Equal(2, code);
        Assert.Contains("Level01", err);
    }

    [Fact]
    public void A_malformed_input_script_stops_start_up_naming_the_line()
    {
        var data = RepoPaths.NewTempDir();
        var script = Path.Combine(data, "input.txt");
        // The comment counts as a line, which makes the bad one the third. It is set for frame 20
        // of a 5-frame run, so it must be found when the script is read, not when it falls due.
        File.WriteAllText(script, "# comment\n10 key down SPACE\n20 jump now\n");
        var (code, _, err) = ProgramRun.Run("--headless", "--frames", "5", "--data-dir", data, "--content", RepoPaths.Content, "--input-script", script);
        Assert.Equal(2, code);
        Assert.Contains("input.txt:3:", err);
    }

    [Fact]
    public void Without_a_display_the_window_host_says_so_and_exits_with_2()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            // Setting a variable to null removes it. Without --headless the run takes the window
            // host, which then finds neither kind of display.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            var (code, _, err) = ProgramRun.Run("--frames", "5", "--data-dir", RepoPaths.NewTempDir(), "--content", RepoPaths.Content);
            Assert.Equal(2, code);
            Assert.Contains("no display", err);
        }
        finally
        {
            // Restored even when a check fails, since later tests in this process read the same
            // variables; one that was unset before is null here and becomes unset again.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }
}
