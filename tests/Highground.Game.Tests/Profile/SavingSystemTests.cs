/*
 * Checks how save files are written, replaced, loaded and moved aside, against real files in a
 * SaveFolderFixture. The failure cases look at the folder afterwards as well as at the exception:
 * the old file must survive and no temporary file may stay behind. Cases that need no disk access
 * call SavingSystem directly.
 */
using Highground.Game.Profile;

namespace Highground.Game.Tests.Profile;

public class SavingSystemTests
{
    [Fact]
    public void MakePersistentFilePath_JoinsTheFolderAndTheNameWithItsExtension()
    {
        Assert.Equal(
            Path.Join("data", "folder", "save.dat"),
            SavingSystem.MakePersistentFilePath(Path.Join("data", "folder"), "save"));
    }

    [Fact]
    public void LoadFile_OfAMissingFile_FailsNamingThePath()
    {
        using var folder = new SaveFolderFixture();

        var error = Assert.Throws<FileNotFoundException>(() => SavingSystem.LoadFile(folder.SavePath));

        Assert.Equal("File " + folder.SavePath + " not exist", error.Message);
    }

    [Fact]
    public void SaveFile_ToAPathWithoutFolder_Fails()
    {
        // A bare file name has no folder part, so the call fails on the path itself.
        var error = Assert.Throws<ArgumentException>(() => SavingSystem.SaveFile("save.dat", [1, 2, 3]));

        Assert.Equal("Can't get directory from save.dat", error.Message);
    }

    [Fact]
    public void ReplaceFile_FailingHalfwayThroughTheWrite_KeepsTheOldFileWhole()
    {
        using var folder = new SaveFolderFixture();
        File.WriteAllBytes(folder.SavePath, [1, 2, 3]);

        // The callback throws after 1000 bytes have gone to the stream, so a replacement written
        // straight over the old three bytes would be caught here.
        Assert.Throws<IOException>(() => SavingSystem.ReplaceFile(folder.SavePath, stream =>
        {
            stream.Write(new byte[1000]);
            throw new IOException("disk full");
        }));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(folder.SavePath));
        // The exact list also shows that no half-written temporary file remains.
        Assert.Equal(["save.dat"], folder.FilesInFolder());
    }

    [Fact]
    public void SaveFile_WhenTheFinalRenameFails_RemovesTheTemporaryFile()
    {
        using var folder = new SaveFolderFixture();
        Directory.CreateDirectory(folder.SavePath); // a folder where the file should go makes the rename fail

        Assert.ThrowsAny<Exception>(() => SavingSystem.SaveFile(folder.SavePath, [1, 2, 3]));

        Assert.Equal(["save.dat"], folder.FilesInFolder());
        Assert.True(Directory.Exists(folder.SavePath));
    }

    [Fact]
    public void MoveAside_NeverOverwritesAnEarlierMovedFile()
    {
        using var folder = new SaveFolderFixture();
        // Both moves share one stamp, so their names would collide unless the second is made
        // different.
        var stamp = new DateTime(2024, 1, 2, 3, 4, 5);

        File.WriteAllBytes(folder.SavePath, [1]);
        var first = SaveSetAside.MoveAside(folder.SavePath, stamp);
        File.WriteAllBytes(folder.SavePath, [2]);
        var second = SaveSetAside.MoveAside(folder.SavePath, stamp);

        // The first move gets the plain name, the stamp as year, month, day, then time; the second
        // name is only required to differ.
        Assert.Equal(folder.SavePath + ".unreadable-20240102-030405", first);
        Assert.NotEqual(first, second);
        Assert.Equal([1], File.ReadAllBytes(first));
        Assert.Equal([2], File.ReadAllBytes(second));
        Assert.False(File.Exists(folder.SavePath));
    }
}
