/*
 * Puts damaged files into a fresh save folder, loads them through a GameProfileManager and saves
 * again, then searches the folder for the bytes that were there at first. A table of named cases
 * pairs each kind of damage with the level and money the player should end up with, and one theory
 * runs them all. A second test flips every bit of a good save in turn. Both compare file contents
 * and not file names, so a file may be renamed or copied but its bytes must still be found
 * somewhere.
 */
using Highground.Game.Profile;

namespace Highground.Game.Tests.Profile;

/// <summary>
/// Save folders as damage, hand edits, other builds and the file system leave them. Whatever the game makes
/// of them, every byte the player had stays on disk through loading and the saves that follow.
/// </summary>
public class DamagedSaveTests
{
    private static byte[] Valid => RawSaveFiles.ValidProfile(); // level 7, money 1234

    /// <summary>What the folder holds before the run; returns the files whose bytes must survive.</summary>
    private delegate byte[][] Make(SaveFolderFixture folder);

    /// <summary>
    /// Level and Money are what the loaded profile must show. Warned stands for two things at once:
    /// exactly one logged warning, and a LoadProblem on the manager.
    /// </summary>
    private sealed record Case(Make Make, int Level, int Money, bool Warned = true);

    /// <summary>
    /// For damage confined to the save file itself: the bytes written are also the bytes that must
    /// survive, and there is no backup to fall back on.
    /// </summary>
    private static Case InSave(byte[] bytes, int level, int money) => new(folder =>
    {
        File.WriteAllBytes(folder.SavePath, bytes);
        return [bytes];
    }, level, money);

    /// <summary>
    /// Two outcomes run through the table. Where single members can be repaired, the others keep
    /// their values: negative money gives 0 but level 4 stays. Where the file cannot be read as a
    /// profile, as with text in place of a number, everything falls back to level 1 and money 0,
    /// even though the stored level 4 was sound.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        // Member names.
        ["a flipped bit turns Money into \\roney"] = InSave(RawSaveFiles.FlipBitIn(Valid, "Money", 0, '\r'), 7, 0),
        ["a flipped bit turns LevelNumber into LevelNumbEr"] = InSave(RawSaveFiles.FlipBitIn(Valid, "LevelNumber", 9, 'E'), 1, 1234),
        ["a member stored twice"] = InSave(RawSaveFiles.Members(("LevelNumber", 4), ("Money", 10), ("Money", 20)), 4, 20),
        ["a member that is not a name"] = InSave(RawSaveFiles.Members(("LevelNumber", 4), (3, 500)), 1, 0),
        ["no level number"] = InSave(RawSaveFiles.Members(("Money", 300)), 1, 300),

        // Members stored with no value: not left out by an older build, so they are damage.
        ["money stored as nil"] = InSave(RawSaveFiles.Members(("LevelNumber", 4), ("Money", null)), 4, 0),
        ["upgrades stored as nil"] = InSave(RawSaveFiles.Members(("LevelNumber", 4), ("Money", 9), ("Upgrades", null)), 4, 9),
        ["unlocks stored as nil"] = InSave(RawSaveFiles.Members(("LevelNumber", 4), ("Money", 9), ("Unlocks", null)), 4, 9),

        // Types.
        ["text where a number belongs"] = InSave(RawSaveFiles.Members(("LevelNumber", 4), ("Money", "lots")), 1, 0),
        ["a fraction where a number belongs"] = InSave(RawSaveFiles.Members(("LevelNumber", 4), ("Money", 12.5)), 1, 0),
        ["a number where the unlock list belongs"] = InSave(RawSaveFiles.Members(("LevelNumber", 4), ("Unlocks", 3)), 1, 0),

        // Bounds.
        ["negative money"] = InSave(RawSaveFiles.Members(("LevelNumber", 4), ("Money", -5)), 4, 0),
        ["money past the limit"] = InSave(RawSaveFiles.Members(("LevelNumber", 4), ("Money", 2_147_478_647)), 4, ProfileLimits.MaxMoney),
        ["level number at the integer limit"] = InSave(RawSaveFiles.Members(("LevelNumber", int.MaxValue), ("Money", 5)), ProfileLimits.MaxLevelNumber, 5),
        ["level number zero"] = InSave(RawSaveFiles.Members(("LevelNumber", 0), ("Money", 5)), 1, 5),

        // The file itself.
        ["an empty file"] = InSave([], 1, 0),
        ["a file cut short"] = InSave(Valid[..^3], 1, 0),
        ["a damaged file beside a good backup"] = new(folder =>
        {
            // Level 3 and money 40 differ from the 7 and 1234 of Valid, so the result shows that
            // the values came from the backup.
            var backup = RawSaveFiles.Members(("LevelNumber", 3), ("Money", 40), ("Upgrades", new Dictionary<int, int>()), ("Unlocks", Array.Empty<int>()));
            File.WriteAllBytes(folder.SavePath, Valid[..^3]);
            File.WriteAllBytes(folder.SavePath + ".bak", backup);
            // The backup's progress goes on in the saves that follow; only one older generation is kept.
            return [Valid[..^3]];
        }, 3, 40),
        ["a flipped bit in LevelNumber beside a good backup"] = new(folder =>
        {
            // Read alone, this file would give level 1 and money 1234, as in the case without a
            // backup. The good backup at level 7 is preferred, and both files must survive.
            var flipped = RawSaveFiles.FlipBitIn(Valid, "LevelNumber", 9, 'E');
            File.WriteAllBytes(folder.SavePath, flipped);
            File.WriteAllBytes(folder.SavePath + ".bak", Valid);
            return [flipped, Valid];
        }, 7, 1234),
        ["a partly read save behind a good backup further along"] = new(folder =>
        {
            // The save reaches level 2 and the backup level 7, so the backup is used although part
            // of the save can be read.
            var partly = RawSaveFiles.Members(("LevelNumber", 2), ("\roney", 5));
            File.WriteAllBytes(folder.SavePath, partly);
            File.WriteAllBytes(folder.SavePath + ".bak", Valid);
            return [partly, Valid];
        }, 7, 1234),
        ["a partly read save ahead of its good backup"] = new(folder =>
        {
            // The reverse of the case before: level 9 is past the backup's 7, so the partly read
            // save wins. Its money is 0 because the member name is damaged, and the backup's 1234
            // is not mixed in.
            var partly = RawSaveFiles.Members(("LevelNumber", 9), ("\roney", 5));
            File.WriteAllBytes(folder.SavePath, partly);
            File.WriteAllBytes(folder.SavePath + ".bak", Valid);
            return [partly];
        }, 9, 0),
        ["a damaged file beside a damaged backup"] = new(folder =>
        {
            File.WriteAllBytes(folder.SavePath, Valid[..^3]);
            // Cut by five bytes where the save is cut by three, so the two contents differ and
            // each has to be found on its own.
            File.WriteAllBytes(folder.SavePath + ".bak", Valid[..^5]);
            return [Valid[..^3], Valid[..^5]];
        }, 1, 0),
        ["a folder in place of the save"] = new(folder =>
        {
            Directory.CreateDirectory(folder.SavePath);
            // A file inside the folder gives the test bytes to look for, wherever the folder ends
            // up.
            File.WriteAllBytes(Path.Join(folder.SavePath, "inside"), Valid);
            return [Valid];
        }, 1, 0),
        ["a folder in place of the save beside a good backup"] = new(folder =>
        {
            Directory.CreateDirectory(folder.SavePath);
            File.WriteAllBytes(folder.SavePath + ".bak", Valid);
            return [Valid];
        }, 7, 1234),
        ["a save too large to be one"] = new(folder =>
        {
            // One byte more than 16 MiB, all zeros. It counts as unreadable but must still be kept
            // whole.
            var huge = new byte[16 * 1024 * 1024 + 1];
            File.WriteAllBytes(folder.SavePath, huge);
            return [huge];
        }, 1, 0),
    };

    /// <summary>
    /// Only the names go to xUnit, since a case holds a delegate that cannot be serialized as test
    /// data. The test looks the case up again by name.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Loading_uses_what_can_be_read_warns_once_and_loses_nothing_on_later_saves(string name)
    {
        var damage = Cases[name];
        using var folder = new SaveFolderFixture();
        var mustSurvive = damage.Make(folder);

        var manager = CreateManager(folder);

        Assert.Equal(damage.Level, manager.GameProfile.LevelNumber.Value);
        Assert.Equal(damage.Money, manager.GameProfile.Money.Value);
        var warnings = folder.Warnings;
        Assert.Equal(damage.Warned ? 1 : 0, warnings.Count);
        // The damaged member names hold a carriage return, which must not reach the log raw, where
        // it could break up the line.
        Assert.All(warnings, warning => Assert.DoesNotContain('\r', warning));
        Assert.Equal(damage.Warned, manager.LoadProblem is not null);

        // Saves twice with a change between, so that the second save has different content to
        // write and the backup is put to the test as well as the save file.
        manager.Save();
        manager.GameProfile.AddMoney(1);
        manager.Save();

        Assert.All(mustSurvive, bytes => Assert.Contains(bytes, AllFileContents(folder.DataFolder), new BytesComparer()));
    }

    [Fact]
    public void No_single_flipped_bit_of_a_save_loses_it()
    {
        var good = RawSaveFiles.ValidProfile();
        for (int bit = 0; bit < good.Length * 8; bit++)
        {
            var flipped = good.ToArray();
            // Bits count from the lowest of each byte: bit 10 is in byte 1 with mask 4. The copy
            // taken above keeps flips from adding up, so each round differs from the good save in
            // one bit.
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            using var folder = new SaveFolderFixture();
            File.WriteAllBytes(folder.SavePath, flipped);

            CreateManager(folder).Save();

            // Some flips may still leave a readable profile with another value, so nothing is
            // asked about what was loaded, only that the flipped bytes are still in some file.
            Assert.True(AllFileContents(folder.DataFolder).Any(bytes => bytes.AsSpan().SequenceEqual(flipped)), $"bit {bit}: the loaded file is gone");
        }
    }

    private static GameProfileManager CreateManager(SaveFolderFixture folder)
    {
        // Wires up the real serializer, saver and builder. OnInstantiated has to run before the
        // manager is used, so tests get it only after that call.
        var manager = new GameProfileManager(new GameSaver(new ObjectSerializer(), folder.Application), new GameProfileBuilder());
        manager.OnInstantiated();
        return manager;
    }

    /// <summary>
    /// Searches subfolders too, because the cases with a folder in place of the save keep their
    /// bytes one level down.
    /// </summary>
    private static byte[][] AllFileContents(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(File.ReadAllBytes).ToArray();

    /// <summary>
    /// Arrays compare by reference by default, so contents are compared here. A null array equals
    /// an empty one, as both give an empty span, and equal arrays share a length, which keeps the
    /// hash consistent.
    /// </summary>
    private sealed class BytesComparer : IEqualityComparer<byte[]>
    {
        public bool Equals(byte[]? x, byte[]? y) => x.AsSpan().SequenceEqual(y);
        public int GetHashCode(byte[] bytes) => bytes.Length;
    }
}
