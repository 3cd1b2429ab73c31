/*
 * Checks what GameSaver returns, logs and leaves on disk, one save folder fixture to a test. Most
 * tests write raw bytes at the save path, call Load or Save, and then look at the profile, the
 * warnings and the file names. Together they pin down the naming: "unreadable" marks a save that
 * gave no profile and was moved aside, "damaged" a copy of one that was used in part, ".bak" the
 * previous good save. LoadProblem carries over from Load to Save: a saver that could not keep a
 * bad file aside refuses to write over it, so those tests use one instance for both calls.
 */
using Highground.Game.Profile;
using MessagePack;

namespace Highground.Game.Tests.Profile;

public class GameSaverTests
{
    /// <summary>
    /// A first start is not an error: Load gives false and a null profile, logs nothing and creates
    /// no file.
    /// </summary>
    [Fact]
    public void Load_WithoutSaveFile_AnswersFalseQuietly()
    {
        using var folder = new SaveFolderFixture();

        Assert.False(new GameSaver(new ObjectSerializer(), folder.Application).Load(out var profile));

        Assert.Null(profile);
        Assert.Empty(folder.Warnings);
        Assert.Empty(folder.FilesInFolder());
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("nil")]
    [InlineData("random")]
    [InlineData("truncated")]
    [InlineData("trailing bytes")]
    [InlineData("not a map")]
    [InlineData("string for a number")]
    public void Load_OfUnreadableFile_AnswersFalseAndMovesTheFileAsideIntact(string kind)
    {
        using var folder = new SaveFolderFixture();
        var bytes = RawSaveFiles.Unreadable(kind);
        File.WriteAllBytes(folder.SavePath, bytes);

        Assert.False(new GameSaver(new ObjectSerializer(), folder.Application).Load(out _));

        // A single file in the folder means the save was moved and not copied, so nothing is left
        // at the save path.
        var moved = Assert.Single(folder.FilesInFolder());
        // The suffix is a stamp of eight digits and six digits, as in 20240102-030405.
        Assert.Matches(@"^save\.dat\.unreadable-\d{8}-\d{6}$", moved);
        Assert.Equal(bytes, File.ReadAllBytes(Path.Join(folder.DataFolder, moved)));
        var warning = Assert.Single(folder.Warnings);
        // The warning must name both the old path and the new one, so that a player can find the
        // file.
        Assert.Contains(folder.SavePath, warning);
        Assert.Contains(Path.Join(folder.DataFolder, moved), warning);
    }

    [Fact]
    public async Task Load_OfAPipeInPlaceOfTheSave_DoesNotWaitForAWriterAndKeepsThePipeAside()
    {
        // There is no mkfifo on Windows, so the test ends there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        using var folder = new SaveFolderFixture();
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [folder.SavePath])) mkfifo.WaitForExit();

        // Opening a pipe to read normally waits until something opens it to write, and here
        // nothing does. Load therefore runs on another thread in a race with a delay, so that a
        // blocked load fails the test after 20 seconds and does not hang it.
        var load = Task.Run(() => new GameSaver(new ObjectSerializer(), folder.Application).Load(out _));
        var finished = await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20)));

        Assert.True(finished == load, "loading the save blocked on the pipe");
        // WhenAny does not pass on exceptions, so awaiting the load gets its result and also
        // brings out an error it may have thrown.
        Assert.False(await load);
        Assert.Matches(@"^save\.dat\.unreadable-\d{8}-\d{6}$", Assert.Single(folder.FilesInFolder()));
    }

    [Fact]
    public void SaveThenLoad_GivesBackTheSameValues()
    {
        using var folder = new SaveFolderFixture();
        var saver = new GameSaver(new ObjectSerializer(), folder.Application);

        saver.Save(RawSaveFiles.SampleProfile());

        Assert.True(saver.Load(out var loaded));
        Assert.Equal(7, loaded.LevelNumber.Value);
        Assert.Equal(1234, loaded.Money.Value);
        // Sorted by key before comparing, so the test does not depend on the order in which the
        // loaded dictionary lists its pairs. ReloadSpeed shows that an upgrade at level 0 is
        // stored and comes back.
        Assert.Equal(
            [(EUpgrade.Damage, 2), (EUpgrade.ReloadSpeed, 0), (EUpgrade.FireRate, 1)],
            loaded.Upgrades.OrderBy(pair => pair.Key).Select(pair => (pair.Key, pair.Value.Value)));
        Assert.Equal([EUnlock.Optics, EUnlock.Silencer], loaded.Unlocks.Order());
        Assert.Empty(folder.Warnings);
    }

    [Fact]
    public void Save_OverALongerFile_LeavesOnlyTheNewProfile()
    {
        using var folder = new SaveFolderFixture();
        // Much longer than a profile, so a write that did not shorten the file would leave 0xFF
        // bytes at its end. In MessagePack 0xFF is a number and not a map, so this is no good save
        // and no backup of it is expected below.
        File.WriteAllBytes(folder.SavePath, Enumerable.Repeat((byte)0xFF, 4096).ToArray());
        var serializer = new ObjectSerializer();

        new GameSaver(serializer, folder.Application).Save(RawSaveFiles.SampleProfile());

        Assert.Equal(serializer.Serialize(RawSaveFiles.SampleProfile()), File.ReadAllBytes(folder.SavePath));
        Assert.Equal(["save.dat"], folder.FilesInFolder());
    }

    [Fact]
    public void Save_CreatesAMissingDataFolder()
    {
        // The fixture leaves the folder out, so Save itself has to create it.
        using var folder = new SaveFolderFixture(createFolder: false);
        var saver = new GameSaver(new ObjectSerializer(), folder.Application);

        saver.Save(RawSaveFiles.SampleProfile());

        Assert.True(saver.Load(out var loaded));
        Assert.Equal(7, loaded.LevelNumber.Value);
    }

    /// <summary>
    /// The serializer's exception must reach the caller as it is, with the old save unchanged byte
    /// for byte and no temporary file beside it.
    /// </summary>
    [Fact]
    public void Save_WhenSerializationFails_KeepsThePreviousSaveAndLeavesNoTemporaryFile()
    {
        using var folder = new SaveFolderFixture();
        var previous = RawSaveFiles.ValidProfile();
        File.WriteAllBytes(folder.SavePath, previous);

        var saver = new GameSaver(new ThrowingSerializer(), folder.Application);

        Assert.Throws<InvalidOperationException>(() => saver.Save(RawSaveFiles.SampleProfile()));
        Assert.Equal(previous, File.ReadAllBytes(folder.SavePath));
        Assert.Equal(["save.dat"], folder.FilesInFolder());
    }

    /// <summary>
    /// Pins the stored format, on which existing saves depend. Members go by name and enumeration
    /// values by number: Damage at level 2 becomes "1":2, and Optics and Silencer become 1 and 4.
    /// Renaming a member or renumbering a value would make this fail.
    /// </summary>
    [Fact]
    public void SavedBytes_AreAMapOfFieldNamesWithEnumerationNumbers()
    {
        using var folder = new SaveFolderFixture();
        new GameSaver(new ObjectSerializer(), folder.Application).Save(RawSaveFiles.SampleProfile());

        Assert.Equal(
            """{"LevelNumber":7,"Money":1234,"Upgrades":{"1":2,"2":0,"3":1},"Unlocks":[1,4],"TutorialDone":false}""",
            MessagePackSerializer.ConvertToJson(File.ReadAllBytes(folder.SavePath)));
    }

    [Fact]
    public void Load_OfAFileFromANewerBuild_UsesWhatItKnowsAndKeepsACopyOfTheWholeFile()
    {
        using var folder = new SaveFolderFixture();
        // Mixes known entries with upgrade 4, unlock 7 and the members Gems and Settings, which
        // this build does not know. The known ones must load with their stored values, and the
        // unknown ones are dropped.
        var stored = RawSaveFiles.Map(new()
        {
            ["LevelNumber"] = 9,
            ["Money"] = 50,
            ["Upgrades"] = new Dictionary<int, int> { [1] = 1, [2] = 0, [3] = 2, [4] = 5 },
            ["Unlocks"] = new[] { 1, 2, 7 },
            ["Gems"] = 12,
            ["Settings"] = new Dictionary<string, object> { ["Sound"] = true },
        });
        File.WriteAllBytes(folder.SavePath, stored);

        Assert.True(new GameSaver(new ObjectSerializer(), folder.Application).Load(out var loaded));

        Assert.Equal(9, loaded.LevelNumber.Value);
        Assert.Equal(50, loaded.Money.Value);
        Assert.Equal(
            [(EUpgrade.Damage, 1), (EUpgrade.ReloadSpeed, 0), (EUpgrade.FireRate, 2)],
            loaded.Upgrades.OrderBy(pair => pair.Key).Select(pair => (pair.Key, pair.Value.Value)));
        Assert.Equal([EUnlock.Optics, EUnlock.Gun], loaded.Unlocks.Order());
        // The next save drops what this build does not know, so the file is kept as it was first.
        var warning = Assert.Single(folder.Warnings);
        // One warning lists everything that was dropped, unknown members and unknown entries
        // alike.
        Assert.Contains("\"Gems\", \"Settings\"", warning);
        Assert.Contains("unknown upgrade 4", warning);
        Assert.Contains("unknown unlock 7", warning);
        var kept = Assert.Single(folder.FilesInFolder(), name => name != "save.dat");
        Assert.Matches(@"^save\.dat\.damaged-\d{8}-\d{6}$", kept);
        // The kept copy is compared with the stored bytes, so it holds the unknown members too.
        Assert.Equal(stored, File.ReadAllBytes(Path.Join(folder.DataFolder, kept)));
    }

    /// <summary>
    /// The null row stores the LevelNumber key with nil as its value. Like 0 and -5 it becomes
    /// level 1, while the money of 10 is left alone, since repairing one member must not reset the
    /// others.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(null)]
    public void Load_RepairsAnOutOfRangeOrMissingLevelNumber(int? storedLevel)
    {
        using var folder = new SaveFolderFixture();
        File.WriteAllBytes(folder.SavePath, RawSaveFiles.Map(new() { ["LevelNumber"] = storedLevel, ["Money"] = 10 }));

        Assert.True(new GameSaver(new ObjectSerializer(), folder.Application).Load(out var loaded));

        Assert.Equal(1, loaded.LevelNumber.Value);
        Assert.Equal(10, loaded.Money.Value);
        Assert.Single(folder.Warnings);
    }

    /// <summary>
    /// Upgrade 0 is dropped as unknown, -3 and nil become 0, and the sound level 2 stays. Unlock 0
    /// is dropped in the same way, which leaves only number 5, GunSkin2.
    /// </summary>
    [Fact]
    public void Load_RepairsNegativeAndNullUpgradeLevelsAndDropsNoneEntries()
    {
        using var folder = new SaveFolderFixture();
        File.WriteAllBytes(folder.SavePath, RawSaveFiles.Map(new()
        {
            ["LevelNumber"] = 3,
            ["Upgrades"] = new Dictionary<int, int?> { [0] = 4, [1] = -3, [2] = null, [3] = 2 },
            ["Unlocks"] = new[] { 0, 5 },
        }));

        Assert.True(new GameSaver(new ObjectSerializer(), folder.Application).Load(out var loaded));

        Assert.Equal(
            [(EUpgrade.Damage, 0), (EUpgrade.ReloadSpeed, 0), (EUpgrade.FireRate, 2)],
            loaded.Upgrades.OrderBy(pair => pair.Key).Select(pair => (pair.Key, pair.Value.Value)));
        Assert.Equal([EUnlock.GunSkin2], loaded.Unlocks);
        var warning = Assert.Single(folder.Warnings);
        // All four repairs have to appear in the one warning, each with the value it replaced or
        // the entry it dropped.
        Assert.All(["unknown upgrade 0", "Damage level -3 replaced by 0", "ReloadSpeed level (none) replaced by 0", "unknown unlock 0"],
            repair => Assert.Contains(repair, warning));
    }

    /// <summary>
    /// Follows one saver through four saves. The first has nothing to replace, so there is no
    /// backup; the second moves the first profile into .bak; the third writes the same content and
    /// the fourth replaces a damaged file, and neither may change the backup.
    /// </summary>
    [Fact]
    public void Save_KeepsTheSaveItReplacesAsTheBackup_OnlyWhenThatOneWasGoodAndDifferent()
    {
        using var folder = new SaveFolderFixture();
        var serializer = new ObjectSerializer();
        var saver = new GameSaver(serializer, folder.Application);
        var first = RawSaveFiles.SampleProfile();
        // A separate object, because its money is changed below and the first profile must keep
        // its own value for the comparisons.
        var second = RawSaveFiles.SampleProfile();
        second.Money.Value = 99;

        saver.Save(first);
        Assert.False(File.Exists(folder.SavePath + ".bak"));
        saver.Save(second);
        Assert.Equal(serializer.Serialize(first), File.ReadAllBytes(folder.SavePath + ".bak"));
        saver.Save(second); // the same again must not push the older generation out
        Assert.Equal(serializer.Serialize(first), File.ReadAllBytes(folder.SavePath + ".bak"));

        // The \x escape ends at "y", which is not a hex digit, so the name is "Mon", a zero
        // character and "y". The file is still a map, but with an unknown member it does not count
        // as good and must not become the backup.
        var damaged = RawSaveFiles.Map(new() { ["LevelNumber"] = 2, ["Mon\x00y"] = 5 });
        File.WriteAllBytes(folder.SavePath, damaged);
        saver.Save(first);
        Assert.Equal(serializer.Serialize(first), File.ReadAllBytes(folder.SavePath + ".bak"));
        Assert.Equal(["save.dat", "save.dat.bak"], folder.FilesInFolder());
    }

    /// <summary>
    /// File names and whether Load must delete them. Those deleted are the save's or backup's name,
    /// then 32 hex digits and .tmp. "mine" is not such a number and other.dat is not the save, so
    /// both stay, as do the kept copies, the backup and the log.
    /// </summary>
    public static TheoryData<string, bool> LeftoverFiles => new()
    {
        { "save.dat.0123456789abcdef0123456789abcdef.tmp", true },
        { "save.dat.bak.0123456789abcdef0123456789abcdef.tmp", true },
        { "save.dat.damaged-20240102-030405", false },
        { "save.dat.unreadable-20240102-030405", false },
        { "save.dat.bak", false },
        { "save.dat.mine.tmp", false },
        { "other.dat.0123456789abcdef0123456789abcdef.tmp", false },
        { "Highground.log", false },
    };

    [Theory]
    [MemberData(nameof(LeftoverFiles))]
    public void Load_RemovesOnlyTheTemporaryFilesOfCutOffSaves(string name, bool removed)
    {
        using var folder = new SaveFolderFixture();
        File.WriteAllBytes(folder.SavePath, RawSaveFiles.ValidProfile());
        // Three junk bytes under each name, so only the name can decide. In the .bak row they also
        // show that a bad backup brings no warning while the save itself is good.
        File.WriteAllBytes(Path.Join(folder.DataFolder, name), [1, 2, 3]);

        Assert.True(new GameSaver(new ObjectSerializer(), folder.Application).Load(out _));

        Assert.Equal(!removed, File.Exists(Path.Join(folder.DataFolder, name)));
        Assert.Empty(folder.Warnings);
    }

    /// <summary>
    /// One case for each way of keeping a file: a truncated save would be moved aside, while one
    /// with an unknown member is used in part and copied.
    /// </summary>
    public static TheoryData<string> DamageThatNeedsACopy => new() { "truncated", "unknown member" };

    [ReadOnlyFoldersTheory]
    [MemberData(nameof(DamageThatNeedsACopy))]
    public void A_damaged_save_that_cannot_be_kept_aside_is_never_written_over(string damage)
    {
        using var folder = new SaveFolderFixture();
        var bytes = damage == "truncated" ? RawSaveFiles.Unreadable("truncated") : RawSaveFiles.Map(new() { ["LevelNumber"] = 5, ["\roney"] = 700 });
        File.WriteAllBytes(folder.SavePath, bytes);
        var saver = new GameSaver(new ObjectSerializer(), folder.Application);

        // The folder is read-only just for the load, so the saver can neither move nor copy the
        // file and has to remember that it failed.
        using (SaveFaults.Break(SaveFault.ReadOnlyFolder, folder.DataFolder)) saver.Load(out _);
        Assert.NotNull(saver.LoadProblem);
        Assert.Single(folder.Warnings);

        // Writable again, but this run must still not replace what it could not keep.
        var error = Assert.Throws<SaveFailedException>(() => saver.Save(RawSaveFiles.SampleProfile()));
        Assert.Contains(folder.SavePath, error.Message);
        // The damaged bytes are still at the save path, and the refused save left no other file
        // behind.
        Assert.Equal(bytes, File.ReadAllBytes(folder.SavePath));
        Assert.Equal(["save.dat"], folder.FilesInFolder());
    }

    /// <summary>
    /// The file may be perfectly good, so it is not moved aside as unreadable. The problem is
    /// reported, and Save refuses to replace it. The platform attribute is there because Unix file
    /// modes do not exist on Windows.
    /// </summary>
    [UnreadableFilesFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_good_save_the_game_may_not_read_is_left_in_place_told_about_and_not_written_over()
    {
        using var folder = new SaveFolderFixture();
        var bytes = RawSaveFiles.ValidProfile();
        File.WriteAllBytes(folder.SavePath, bytes);
        File.SetUnixFileMode(folder.SavePath, UnixFileMode.None);
        var saver = new GameSaver(new ObjectSerializer(), folder.Application);

        Assert.False(saver.Load(out _));

        Assert.Equal("Saved progress could not be read (permission denied)", saver.LoadProblem);
        Assert.Contains("permission denied", Assert.Single(folder.Warnings));
        Assert.Throws<SaveFailedException>(() => saver.Save(RawSaveFiles.SampleProfile()));
        // Read and write access is given back so that the test itself can read the file and
        // compare it.
        File.SetUnixFileMode(folder.SavePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(bytes, File.ReadAllBytes(folder.SavePath));
        Assert.Equal(["save.dat"], folder.FilesInFolder());
    }

    /// <summary>
    /// Fails in every method, so Save cannot get bytes to write from any of them.
    /// </summary>
    private sealed class ThrowingSerializer : ISerializer
    {
        public byte[] Serialize<T>(T graph) => throw new InvalidOperationException("serializer broke");
        public T? Deserialize<T>(byte[] bytes) => throw new InvalidOperationException("serializer broke");
        public IReadOnlyList<string> ReadMemberNames(byte[] bytes) => throw new InvalidOperationException("serializer broke");
    }
}
