/*
 * Walks up from the test's output folder to the nearest one holding Highground.slnx and returns
 * its content subfolder, searching again on each read.
 */
namespace Highground.Game.Tests.Config;

/// <summary>Finds the repository's content folder from the test's output folder.</summary>
internal static class RepositoryContent
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Highground.slnx"))) return Path.Combine(dir.FullName, "content");
            }
            // Reached once the walk has passed the drive's root.
            throw new DirectoryNotFoundException("No Highground.slnx above " + AppContext.BaseDirectory);
        }
    }
}
