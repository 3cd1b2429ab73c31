/*
 * Locates the repository by walking up from the test binaries, and builds the content path and
 * scratch copies from there. The root is looked up once, on initialisation; scratch folders are
 * left for the caller to delete.
 */
namespace Highground.Game.Tests.Run;

/// <summary>Folders of the repository and fresh scratch folders for tests.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    public static string NewTempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>A copy of the shipped content that a test may break.</summary>
    public static string CopyContent()
    {
        var target = NewTempDir();
        foreach (var file in Directory.EnumerateFiles(Content, "*", SearchOption.AllDirectories))
        {
            var dest = Path.Combine(target, Path.GetRelativePath(Content, file));
            // File.Copy does not create missing folders, so the subfolder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            File.Copy(file, dest);
        }
        return target;
    }

    private static string FindRoot()
    {
        // The solution file marks the root. Past the topmost folder Parent is null and the search
        // throws, which surfaces as a TypeInitializationException from the static property.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Highground.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Cannot find the repository root from " + AppContext.BaseDirectory);
    }
}
