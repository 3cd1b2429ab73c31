/*
 * Checks that trouble with the save file or the log reaches the player as a notice and does not
 * stop play. Each test runs a headless game, in the save tests on a temporary data folder, and
 * SaveFaults.Break makes saving fail until the returned object is disposed. Level changes are the
 * usual trigger for a save, so ChangeLevel serves both to cause a failure and to show recovery.
 * Results are read from three sides: the notice in the Main scene, the log lines naming the save
 * path, and the file itself as loaded by a fresh GameSaver.
 */
using Highground.Game.Flow;
using Highground.Game.Profile;
using Highground.Game.Tests.Profile;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using Highground.Platform.Ui;

namespace Highground.Game.Tests.Flow;

/// <summary>Level changes whose save fails, in the whole game on a real data folder.</summary>
public class SaveFailureGameTests
{
    /// <summary>
    /// Looked up in Main, which stays loaded across level changes, so the same path works before
    /// and after one. The object must be found even while inactive, as tests assert that it is
    /// hidden.
    /// </summary>
    private static SceneObject Notice(HeadlessGame game) =>
        game.Engine.Scenes.GetLoadedScene("Main")!.Find("Notices/SaveFailedNotice")!;

    private static void ChangeLevel(HeadlessGame game)
    {
        game.Main<IGcLevel>().GoToLevelDelta(1);
        game.StepThroughLevelChange();
    }

    /// <summary>
    /// Reads from disk through a new saver, independent of the running game's profile. Null means
    /// that the file could not be loaded, which fails a comparison with any level number.
    /// </summary>
    private static int? SavedLevel(HeadlessGame game) =>
        new GameSaver(new ObjectSerializer(), game.Engine.Application).Load(out var saved) ? saved.LevelNumber.Value : null;

    [Theory]
    [InlineData(SaveFault.DirectoryInPlaceOfFile)]
    [InlineData(SaveFault.MissingFolder)]
    public void A_failing_save_keeps_the_game_on_the_new_level_tells_the_player_once_and_is_retried(SaveFault fault) => FailThenRecover(fault);

    [ReadOnlyFoldersFact]
    public void A_save_into_a_read_only_folder_keeps_the_game_on_the_new_level_tells_the_player_once_and_is_retried() => FailThenRecover(SaveFault.ReadOnlyFolder);

    /// <summary>
    /// Four level changes in order: to 2 with a good save, to 3 with the first failure, to 4 with a
    /// repeated failure, and to 5 after the repair. The order matters, because the notice belongs
    /// to the first failure only, while every attempt leaves its own log line.
    /// </summary>
    private static void FailThenRecover(SaveFault fault)
    {
        var dataDir = Path.Join(RepoPaths.NewTempDir(), "data");
        Directory.CreateDirectory(dataDir);
        using var game = new HeadlessGame(dataDir) { ExpectErrors = true };
        var savePath = game.SavePath;
        game.StepUntilLevelLoaded();
        ChangeLevel(game);
        Assert.Equal(2, SavedLevel(game));
        Assert.False(Notice(game).ActiveInHierarchy);

        // The using declaration lifts the fault even if an assertion fails midway. On the normal
        // path Dispose is also called by hand below, so it has to bear a second call.
        using var broken = SaveFaults.Break(fault, dataDir);
        ChangeLevel(game);

        Assert.Equal(3, game.Profile.LevelNumber.Value);
        Assert.NotNull(game.Engine.Scenes.GetLoadedScene("Level03"));
        Assert.True(Notice(game).ActiveInHierarchy);
        Assert.Equal("Progress could not be saved", Notice(game).Transform.Find("Label")!.Owner.GetComponent<Text>()!.Value);
        // One failed save must give one line at warning level or above, without a line break in
        // it.
        var failure = Assert.Single(SaveLines(game, savePath));
        Assert.Equal(LogLevel.Error, failure.Level);
        Assert.DoesNotContain('\n', failure.Message);

        // Steps until the notice goes away by itself; the limit of 1200 steps turns a notice that
        // stays up into a failed assertion instead of an endless loop.
        for (int i = 0; i < 1200 && Notice(game).ActiveInHierarchy; i++) game.Step();
        Assert.False(Notice(game).ActiveInHierarchy);
        ChangeLevel(game);
        Assert.Equal(4, game.Profile.LevelNumber.Value);
        Assert.False(Notice(game).ActiveInHierarchy);
        // The count rises from one to two, which proves that the save was tried again even though
        // the player was not told again.
        Assert.Equal(2, SaveLines(game, savePath).Length);

        broken.Dispose();
        ChangeLevel(game);
        Assert.Equal(5, SavedLevel(game));
        Assert.False(Notice(game).ActiveInHierarchy);
        // Any error from another cause would lack the save path, so this shows that the failed
        // saves brought no further errors with them.
        Assert.All(game.LogLines.Where(line => line.Level >= LogLevel.Error), line => Assert.Contains(savePath, line.Message));
    }

    /// <summary>
    /// The bytes are compared, not just the loaded level, so a rewrite of the same progress would
    /// show as well. The save.dat* pattern also catches leftovers of a broken write beside the
    /// file.
    /// </summary>
    [ReadOnlyFoldersFact]
    public void A_failing_save_leaves_the_previous_good_file_whole()
    {
        var dataDir = Path.Join(RepoPaths.NewTempDir(), "data");
        Directory.CreateDirectory(dataDir);
        using var game = new HeadlessGame(dataDir) { ExpectErrors = true };
        game.StepUntilLevelLoaded();
        ChangeLevel(game);
        var goodSave = File.ReadAllBytes(game.SavePath);

        using (SaveFaults.Break(SaveFault.ReadOnlyFolder, dataDir)) ChangeLevel(game);

        Assert.Equal(goodSave, File.ReadAllBytes(game.SavePath));
        Assert.Equal(2, SavedLevel(game));
        Assert.Equal(["save.dat"], Directory.GetFiles(dataDir, "save.dat*").Select(Path.GetFileName));
    }

    [Fact]
    public void A_refused_save_of_the_reward_does_not_stop_the_way_to_the_next_level()
    {
        var dataDir = Path.Join(RepoPaths.NewTempDir(), "data");
        Directory.CreateDirectory(dataDir);
        using var game = new HeadlessGame(dataDir) { ExpectErrors = true };
        game.StepUntilLevelLoaded();
        // The fault is in place before the win screen is left, so both the reward and the level
        // change happen while saving is impossible.
        using var broken = SaveFaults.Break(SaveFault.DirectoryInPlaceOfFile, dataDir);

        game.Main<IUiNavigator>().SetState(EUiState.Win);
        game.Main<IGameController>().WinSreen_OnNext();
        game.StepThroughLevelChange();

        Assert.Equal(2, game.Profile.LevelNumber.Value);
        Assert.NotNull(game.Engine.Scenes.GetLoadedScene("Level02"));
        Assert.True(game.Project<IGameProfileManager>().IsSaveFailing.CurrentValue);
        Assert.True(Notice(game).ActiveInHierarchy);
    }

    private static string NoticeText(HeadlessGame game) => Notice(game).Transform.Find("Label")!.Owner.GetComponent<Text>()!.Value;

    /// <summary>
    /// The first string selects the file to prepare as well as naming the case: its wording is
    /// matched by the switch and by the EndsWith test below, so an altered name silently falls
    /// through to the truncated file.
    /// </summary>
    public static TheoryData<string, string> SavesNotLoadedAsWritten => new()
    {
        { "damaged", "Saved progress was damaged; a new game starts" },
        { "damaged, with a backup", "Saved progress was damaged; the backup is loaded" },
        { "partly damaged", "Saved progress was partly damaged; a copy is kept" },
        { "level damaged, with a backup", "Saved progress was partly damaged; the backup is loaded" },
    };

    [Theory]
    [MemberData(nameof(SavesNotLoadedAsWritten))]
    public void A_save_not_loaded_as_written_is_told_at_start_and_a_later_failed_save_still_is(string save, string told)
    {
        var dataDir = Path.Join(RepoPaths.NewTempDir(), "data");
        Directory.CreateDirectory(dataDir);
        var savePath = Path.Join(dataDir, "save.dat");
        // The files must exist before the game is created, since loading happens at its start.
        // Both plain "damaged" cases take the default arm and differ only in the backup written
        // next. Damage to Money leaves a profile that can be used in part, while damage to
        // LevelNumber with a backup present makes the game take the backup.
        File.WriteAllBytes(savePath, save switch
        {
            "partly damaged" => RawSaveFiles.FlipBitIn(RawSaveFiles.ValidProfile(), "Money", 0, '\r'),
            "level damaged, with a backup" => RawSaveFiles.FlipBitIn(RawSaveFiles.ValidProfile(), "LevelNumber", 9, 'E'),
            _ => RawSaveFiles.Unreadable("truncated"),
        });
        if (save.EndsWith("with a backup")) File.WriteAllBytes(savePath + ".bak", RawSaveFiles.ValidProfile());
        using var game = new HeadlessGame(dataDir) { ExpectErrors = true };
        game.StepUntilLevelLoaded();

        Assert.True(Notice(game).ActiveInHierarchy);
        Assert.Equal(told, NoticeText(game));
        for (int i = 0; i < 1200 && Notice(game).ActiveInHierarchy; i++) game.Step();
        Assert.False(Notice(game).ActiveInHierarchy);

        // The notice about loading must not use up the one for saving: the first failed save
        // afterwards is still announced, with its own text.
        using (SaveFaults.Break(SaveFault.DirectoryInPlaceOfFile, dataDir)) ChangeLevel(game);
        Assert.True(Notice(game).ActiveInHierarchy);
        Assert.Equal("Progress could not be saved", NoticeText(game));
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_told_once_and_the_game_goes_on()
    {
        using var game = new HeadlessGame();
        game.StepUntilLevelLoaded();
        Assert.False(Notice(game).ActiveInHierarchy);

        // The refusing sink stays attached through the level change below, so the hidden notice at
        // the end means that the player was not told twice.
        using (Log.Attach(new FullDiskSink()))
        {
            Log.Info("a line the disk refuses");
            game.Step();
            Assert.True(Notice(game).ActiveInHierarchy);
            Assert.Equal("The log cannot be written; the game goes on", NoticeText(game));
            for (int i = 0; i < 1200 && Notice(game).ActiveInHierarchy; i++) game.Step();
            Assert.False(Notice(game).ActiveInHierarchy);

            ChangeLevel(game);
            Assert.Equal(2, game.Profile.LevelNumber.Value);
            Assert.False(Notice(game).ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Throws on every write, so a logging call that let the exception through would break the test
    /// at Log.Info.
    /// </summary>
    private sealed class FullDiskSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("No space left on device");
    }

    /// <summary>
    /// Lines below warning level are left out, so an ordinary message that mentions the save path
    /// does not disturb the counts.
    /// </summary>
    private static (LogLevel Level, string Message)[] SaveLines(HeadlessGame game, string savePath) =>
        game.LogLines.Where(line => line.Level >= LogLevel.Warning && line.Message.Contains(savePath)).ToArray();
}
