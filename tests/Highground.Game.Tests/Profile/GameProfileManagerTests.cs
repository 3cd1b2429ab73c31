/*
 * Runs GameProfileManager over a real GameSaver, serializer and temporary folder to check the
 * whole way from save file to ready profile and back. Each manager loads once, in OnInstantiated,
 * and a later run of the game is played by making a second manager on the same folder. Covered are
 * a missing file, files that lack some members, a normal save, and a start over an unreadable
 * file.
 */
using Highground.Game.Profile;

namespace Highground.Game.Tests.Profile;

public class GameProfileManagerTests
{
    [Fact]
    public void OnInstantiated_WithoutSaveFile_StartsANewProfile()
    {
        using var folder = new SaveFolderFixture();

        var manager = CreateManager(folder);

        Assert.Equal(1, manager.GameProfile.LevelNumber.Value);
        Assert.Equal(0, manager.GameProfile.Money.Value);
        Assert.Equal(3, manager.GameProfile.Upgrades.Count);
        Assert.Empty(manager.GameProfile.Unlocks);
    }

    /// <summary>
    /// Both entries must end in the same profile, because a member left out and one written as nil
    /// count alike. Upgrade key 1 is Damage, here at level 2.
    /// </summary>
    public static TheoryData<string, byte[]> OlderFiles => new()
    {
        {
            "fields left out",
            RawSaveFiles.Map(new()
            {
                ["LevelNumber"] = 4,
                ["Upgrades"] = new Dictionary<int, int> { [1] = 2 },
            })
        },
        {
            "fields written as nil",
            RawSaveFiles.Map(new()
            {
                ["LevelNumber"] = 4,
                ["Money"] = null,
                ["Upgrades"] = new Dictionary<int, int> { [1] = 2 },
                ["Unlocks"] = null,
            })
        },
    };

    [Theory]
    [MemberData(nameof(OlderFiles))]
    public void OnInstantiated_CompletesAProfileFromAnOlderFile(string _, byte[] stored)
    {
        using var folder = new SaveFolderFixture();
        File.WriteAllBytes(folder.SavePath, stored);

        var profile = CreateManager(folder).GameProfile;

        Assert.Equal(4, profile.LevelNumber.Value);
        Assert.Equal(0, profile.Money.Value);
        // Damage keeps its stored 2, while the two upgrades that the file does not mention are
        // added at 0.
        Assert.Equal(
            [(EUpgrade.Damage, 2), (EUpgrade.ReloadSpeed, 0), (EUpgrade.FireRate, 0)],
            profile.Upgrades.OrderBy(pair => pair.Key).Select(pair => (pair.Key, pair.Value.Value)));
        Assert.Empty(profile.Unlocks);
    }

    [Fact]
    public void Save_WritesTheCurrentProfileForTheNextRun()
    {
        using var folder = new SaveFolderFixture();
        var manager = CreateManager(folder);
        // Every value set here differs from that of a new profile, so a save that failed to load
        // could not pass by chance.
        manager.GameProfile.LevelNumber.Value = 5;
        manager.GameProfile.Money.Value = 300;
        manager.GameProfile.Upgrades[EUpgrade.FireRate].Value = 1;
        manager.GameProfile.Unlocks.Add(EUnlock.Gun);

        manager.Save();

        // A new manager shares no memory with the first one, so these values must have come from
        // the file.
        var next = CreateManager(folder).GameProfile;
        Assert.Equal(5, next.LevelNumber.Value);
        Assert.Equal(300, next.Money.Value);
        Assert.Equal(1, next.Upgrades[EUpgrade.FireRate].Value);
        Assert.Equal([EUnlock.Gun], next.Unlocks);
    }

    [Fact]
    public void Save_AfterStartingOverAnUnreadableFile_LeavesTheMovedFileUntouched()
    {
        using var folder = new SaveFolderFixture();
        var damaged = RawSaveFiles.Unreadable("truncated");
        File.WriteAllBytes(folder.SavePath, damaged);

        var manager = CreateManager(folder);
        // The folder now holds a fresh save.dat beside the damaged file that loading moved aside.
        manager.Save();

        // Exactly one file besides the new save may exist; its name carries a time, so it is
        // looked up and not spelled out.
        var moved = Assert.Single(folder.FilesInFolder(), name => name != "save.dat");
        Assert.Equal(damaged, File.ReadAllBytes(Path.Join(folder.DataFolder, moved)));
        // Loading once more shows that the new save is readable and begins at level 1.
        Assert.Equal(1, CreateManager(folder).GameProfile.LevelNumber.Value);
    }

    /// <summary>
    /// Loading happens in OnInstantiated and not in the constructor, so the helper calls it before
    /// handing the manager out.
    /// </summary>
    private static GameProfileManager CreateManager(SaveFolderFixture folder)
    {
        var manager = new GameProfileManager(
            new GameSaver(new ObjectSerializer(), folder.Application), new GameProfileBuilder());
        manager.OnInstantiated();
        return manager;
    }
}
