using System.Diagnostics;

namespace Highground.Game.Tests.Profile;

/// <summary>The ways a save folder can refuse a save, made for real on disk and undone on dispose.</summary>
public enum SaveFault
{
    DirectoryInPlaceOfFile,
    ReadOnlyFolder,
    MissingFolder,
}

internal static class SaveFaults
{
    /// <summary>Breaks saving into <paramref name="dataFolder"/>; disposing the result makes saving possible again.</summary>
    public static IDisposable Break(SaveFault fault, string dataFolder)
    {
        var savePath = Path.Join(dataFolder, "save.dat");
        switch (fault)
        {
            case SaveFault.DirectoryInPlaceOfFile:
                File.Delete(savePath);
                Directory.CreateDirectory(savePath);
                return new Undo(() => Directory.Delete(savePath));
            case SaveFault.ReadOnlyFolder:
                return ReadOnly(dataFolder);
            case SaveFault.MissingFolder:
                // A folder that is gone and cannot be made again: a file stands where its parent was.
                // (Unlike permissions, this binds root too.)
                var parent = Path.GetDirectoryName(dataFolder)!;
                Directory.Delete(parent, recursive: true);
                File.WriteAllBytes(parent, []);
                return new Undo(() =>
                {
                    File.Delete(parent);
                    Directory.CreateDirectory(dataFolder);
                });
            default:
                throw new ArgumentOutOfRangeException(nameof(fault), fault, null);
        }
    }

    /// <summary>
    /// Takes write permission away from a folder. Root ignores permissions, so a privileged test run also
    /// sets the immutable attribute, which binds root too.
    /// </summary>
    private static IDisposable ReadOnly(string folder)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("read-only folders are made with Unix permissions");
        var mode = File.GetUnixFileMode(folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead |
            UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        if (Environment.IsPrivilegedProcess) Chattr("+i", folder);
        var undo = new Undo(() =>
        {
            if (Environment.IsPrivilegedProcess) Chattr("-i", folder);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, mode);
        });
        if (IsWritable(folder))
        {
            undo.Dispose();
            throw new InvalidOperationException($"cannot make {folder} read-only for this test run (as root it needs chattr and CAP_LINUX_IMMUTABLE)");
        }
        return undo;
    }

    /// <summary>Whether this test run can make a folder read-only (root without the immutable attribute cannot).</summary>
    public static bool CanMakeReadOnlyFolders { get; } = ProbeReadOnly();

    private static bool ProbeReadOnly()
    {
        if (OperatingSystem.IsWindows()) return false;
        var folder = Path.Join(Path.GetTempPath(), "highground-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            ReadOnly(folder).Dispose();
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
        finally
        {
            Directory.Delete(folder);
        }
    }

    private static bool IsWritable(string folder)
    {
        var probe = Path.Join(folder, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Chattr(string flag, string path)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })
            ?? throw new InvalidOperationException("cannot start chattr");
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"chattr {flag} {path} failed: {error.Trim()}");
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        private Action? _undo = undo;

        public void Dispose()
        {
            var pending = _undo;
            _undo = null;
            pending?.Invoke();
        }
    }
}

/// <summary>A test that needs a read-only folder; skipped where the run cannot make one (root without the immutable attribute).</summary>
public sealed class ReadOnlyFoldersFactAttribute : FactAttribute
{
    public ReadOnlyFoldersFactAttribute()
    {
        if (!SaveFaults.CanMakeReadOnlyFolders) Skip = "This run cannot make a folder read-only.";
    }
}

/// <summary>A table of cases that needs read-only folders; skipped where the run cannot make one.</summary>
public sealed class ReadOnlyFoldersTheoryAttribute : TheoryAttribute
{
    public ReadOnlyFoldersTheoryAttribute()
    {
        if (!SaveFaults.CanMakeReadOnlyFolders) Skip = "This run cannot make a folder read-only.";
    }
}

/// <summary>A test that needs a file its own process may not read; root reads every file, so it is skipped there.</summary>
public sealed class UnreadableFilesFactAttribute : FactAttribute
{
    public UnreadableFilesFactAttribute()
    {
        if (OperatingSystem.IsWindows() || Environment.IsPrivilegedProcess) Skip = "Root, or this system, reads files whatever their permissions.";
    }
}
