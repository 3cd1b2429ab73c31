/*
 * Gives one test a data folder of its own under the temp path, an application object that points
 * at it, and a log sink to read back. The constructor picks the paths and attaches the sink;
 * Warnings and FilesInFolder then read the current state each time they are asked. Dispose
 * detaches the sink and deletes the folder, so a test should hold the fixture in a using.
 */
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;

namespace Highground.Game.Tests.Profile;

/// <summary>A private data folder per test, a game saver over it and the warnings that name it.</summary>
internal sealed class SaveFolderFixture : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly IDisposable _logAttachment;

    public SaveFolderFixture(bool createFolder = true)
    {
        Root = Path.Join(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N"));
        DataFolder = Path.Join(Root, "data");
        // Without this step nothing exists on disk, so a test can start from a missing folder.
        if (createFolder) Directory.CreateDirectory(DataFolder);
        Application = new FakeApplication(DataFolder);
        _logAttachment = Log.Attach(_log);
    }

    public string Root { get; }
    public string DataFolder { get; }
    public string SavePath => Path.Join(DataFolder, "save.dat");
    public IApplication Application { get; }

    /// <summary>Warnings about this fixture's folder only (other tests log in parallel).</summary>
    public IReadOnlyList<string> Warnings => _log.Lines
        .Where(line => line.Level == LogLevel.Warning && line.Message.Contains(DataFolder))
        .Select(line => line.Message)
        .ToArray();

    /// <summary>
    /// Sorted bare names of files and folders alike; a missing folder gives an empty array.
    /// </summary>
    public string[] FilesInFolder() =>
        Directory.Exists(DataFolder)
            ? Directory.GetFileSystemEntries(DataFolder).Select(Path.GetFileName).OfType<string>().Order().ToArray()
            : [];

    public void Dispose()
    {
        _logAttachment.Dispose();
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }

    private sealed class FakeApplication(string persistentDataPath) : IApplication
    {
        public int TargetFrameRate { get; set; }
        public string PersistentDataPath { get; } = persistentDataPath;
        public string ContentPath => throw new NotSupportedException();
        public void Quit() => throw new NotSupportedException();
    }
}
