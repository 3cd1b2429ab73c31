/*
 * Runs a real GameProfileManager over save and backup files laid out on disk, then checks the
 * loaded profile, the warnings and the files left behind. Each test prepares a folder fixture of
 * its own, calls Start, then changes the level and saves. The files have to be in place before
 * Start, because the tests read the loaded profile straight after it. The tests share only the
 * Level7 bytes, which they read and do not write.
 */
using Highground.Game.Profile;

namespace Highground.Game.Tests.Profile;

/// <summary>The backup beside the save, and the things in the save folder that must never stop a save.</summary>
public class SaveBackupTests
{
    /// <summary>
    /// Level 7 with 1234 money, so a loaded copy is easy to tell from a new profile, which starts
    /// at level 1.
    /// </summary>
    private static readonly byte[] Level7 = RawSaveFiles.ValidProfile();

    private static GameProfileManager Start(SaveFolderFixture folder)
    {
        var manager = new GameProfileManager(new GameSaver(new ObjectSerializer(), folder.Application), new GameProfileBuilder());
        manager.OnInstantiated();
        return manager;
    }

    /// <summary>
    /// Decodes the file with a serializer of its own, so the result shows what is on disk and not
    /// what the manager holds in memory. A file that does not decode fails the test here.
    /// </summary>
    private static int LevelIn(string path) => new ObjectSerializer().Deserialize<GameProfile>(File.ReadAllBytes(path))!.LevelNumber.Value;

    [Fact]
    public void A_save_whose_level_is_damaged_gives_way_to_the_backup_which_outlives_the_level_changes_that_follow()
    {
        using var folder = new SaveFolderFixture();
        // Index 9 of "LevelNumber" is its last 'e'; 0x65 and 0x45 differ in one bit, so the key
        // becomes "LevelNumbEr" while the bytes around it stay as they were.
        File.WriteAllBytes(folder.SavePath, RawSaveFiles.FlipBitIn(Level7, "LevelNumber", 9, 'E'));
        File.WriteAllBytes(folder.SavePath + ".bak", Level7);

        var manager = Start(folder);

        Assert.Equal(7, manager.GameProfile.LevelNumber.Value);
        Assert.Contains("backup is loaded", manager.LoadProblem);
        Assert.Contains("loaded the backup", Assert.Single(folder.Warnings));
        for (int level = 1; level <= 2; level++)
        {
            // Two level changes, back to the first level and on: the level-7 progress is never the only copy lost.
            manager.GameProfile.LevelNumber.Value = level;
            manager.Save();
        }
        // The save has moved on to level 2 while the backup still holds 7: neither the damaged
        // file nor the level 1 save has taken its place.
        Assert.Equal(2, LevelIn(folder.SavePath));
        Assert.Equal(7, LevelIn(folder.SavePath + ".bak"));

        // Once play is back at level 7 and moves on to 8, the backup must still be one level
        // behind the save.
        manager.GameProfile.LevelNumber.Value = 7;
        manager.Save();
        manager.GameProfile.LevelNumber.Value = 8;
        manager.Save();
        Assert.Equal(7, LevelIn(folder.SavePath + ".bak"));
    }

    [Fact]
    public void A_backup_that_cannot_be_read_is_left_as_it_is_by_every_save_of_the_run()
    {
        using var folder = new SaveFolderFixture();
        var backupPath = folder.SavePath + ".bak";
        File.WriteAllBytes(folder.SavePath, RawSaveFiles.Unreadable("truncated"));
        File.WriteAllBytes(backupPath, Level7);
        // Declared outside the using block because the checks come after the lock is released; the
        // backup could not be read back while it is held.
        GameProfileManager manager;
        // Held open with no sharing, the backup cannot be read, whoever runs the test (root reads any mode).
        using (new FileStream(backupPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            manager = Start(folder);
            for (int level = 1; level <= 3; level++)
            {
                manager.GameProfile.LevelNumber.Value = level;
                manager.Save();
            }
        }

        // One warning in total, from a load and three saves: the saves must not repeat it.
        Assert.Contains("cannot be read either", Assert.Single(folder.Warnings));
        Assert.Equal(Level7, File.ReadAllBytes(backupPath));
        Assert.Equal(3, LevelIn(folder.SavePath));
        Assert.False(manager.IsSaveFailing.CurrentValue);
    }

    public static TheoryData<string> InTheWay => new(["a folder", "a link to nothing"]);

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void Something_in_the_backups_place_never_stops_the_save(string thing)
    {
        using var folder = new SaveFolderFixture();
        File.WriteAllBytes(folder.SavePath, Level7);
        var backupPath = folder.SavePath + ".bak";
        // The "gone" folder is not created, so the link exists as an entry but following it finds
        // no file.
        if (thing == "a folder") Directory.CreateDirectory(backupPath);
        else File.CreateSymbolicLink(backupPath, Path.Join(folder.DataFolder, "gone", "save.dat"));
        var manager = Start(folder);

        manager.GameProfile.LevelNumber.Value = 8;
        manager.Save();
        manager.GameProfile.LevelNumber.Value = 9;
        manager.Save();

        Assert.False(manager.IsSaveFailing.CurrentValue);
        Assert.Equal(9, LevelIn(folder.SavePath));
        // One warning is allowed but not required; a second would mean that the two saves each
        // complain. The joined text shows the warnings when the check fails.
        Assert.True(folder.Warnings.Count <= 1, string.Join("\n", folder.Warnings));
    }

    public static TheoryData<string> InTheSavesPlace => new(["a folder", "a link to nothing", "a file too large to be a save"]);

    [Theory]
    [MemberData(nameof(InTheSavesPlace))]
    public void Something_in_the_saves_place_never_stops_the_saves_of_the_run(string thing)
    {
        using var folder = new SaveFolderFixture();
        // The large file is 16,777,217 zero bytes, one more than 16 MiB.
        if (thing == "a folder") Directory.CreateDirectory(folder.SavePath);
        else if (thing == "a link to nothing") File.CreateSymbolicLink(folder.SavePath, Path.Join(folder.DataFolder, "gone", "save.dat"));
        else File.WriteAllBytes(folder.SavePath, new byte[16 * 1024 * 1024 + 1]);
        var manager = Start(folder);

        // With no backup beside it either, the run begins from a new profile at level 1.
        Assert.Equal(1, manager.GameProfile.LevelNumber.Value);
        manager.GameProfile.LevelNumber.Value = 2;
        manager.Save();

        Assert.False(manager.IsSaveFailing.CurrentValue);
        Assert.Equal(2, LevelIn(folder.SavePath));
    }

    [Fact]
    public void A_good_save_behind_a_link_loads_and_is_saved_through_the_link()
    {
        using var folder = new SaveFolderFixture();
        var elsewhere = Path.Join(folder.Root, "synced", "progress.dat");
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
        File.WriteAllBytes(elsewhere, Level7);
        // A short link text: read by the link's own length, the save would be cut to a few bytes.
        File.CreateSymbolicLink(folder.SavePath, "../synced/progress.dat");
        var manager = Start(folder);

        Assert.Equal(7, manager.GameProfile.LevelNumber.Value);
        Assert.Equal(1234, manager.GameProfile.Money.Value);
        Assert.Null(manager.LoadProblem);
        manager.GameProfile.LevelNumber.Value = 8;
        manager.Save();

        // A save that replaced the path with a plain file would leave LinkTarget null, and the
        // file in the synced folder would stay at level 7.
        Assert.NotNull(new FileInfo(folder.SavePath).LinkTarget);
        Assert.Equal(8, LevelIn(elsewhere));
        // The backup stands beside the link, not beside its target, and holds the bytes from
        // before the save.
        Assert.Equal(Level7, File.ReadAllBytes(folder.SavePath + ".bak"));
    }
}
