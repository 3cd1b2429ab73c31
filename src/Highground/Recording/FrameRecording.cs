using System.Globalization;

namespace Highground.Recording;

/// <summary>
/// What --record-frames asks for: every drawn frame written as a numbered PNG into one folder, the
/// simulation advancing exactly 1/fps seconds between two frames. The simulation steps 60 times a
/// second, so frame k ends at step floor(k × 60 / fps): the same command, seed and script give the same
/// frames on any machine, however long each frame takes to write.
/// </summary>
public sealed class FrameRecording
{
    public const int MinFps = 1;
    public const int MaxFps = 60;
    public const int StepsPerSecond = 60;
    public const string FilePrefix = "frame-";

    public FrameRecording(string folder, int fps)
    {
        if (fps is < MinFps or > MaxFps) throw new ArgumentOutOfRangeException(nameof(fps), fps, $"expected {MinFps} to {MaxFps}");
        Folder = folder;
        Fps = fps;
        Directory.CreateDirectory(folder);
    }

    public string Folder { get; }
    public int Fps { get; }

    /// <summary>Frames written so far; the next file is numbered one more.</summary>
    public long FramesWritten { get; private set; }

    /// <summary>The simulation steps to run before the next frame is drawn (for 24 fps: 2, 3, 2, 3, ...; the first frame holds one more, the state before any step).</summary>
    public int StepsBeforeNextFrame()
    {
        long k = FramesWritten + 1;
        return (int)(k * StepsPerSecond / Fps - (k - 1) * StepsPerSecond / Fps);
    }

    /// <summary>The path of the next frame: frame-000001.png, frame-000002.png, ...</summary>
    public string NextPath() => Path.Combine(Folder, FileName(FramesWritten + 1));

    public static string FileName(long number) => FilePrefix + number.ToString("D6", CultureInfo.InvariantCulture) + ".png";

    public void Written() => FramesWritten++;

    /// <summary>
    /// Why the folder cannot take a recording, or null: it is created when missing, must be writable, and must
    /// hold no frames yet, so a recording never writes over (or mixes with) earlier footage.
    /// </summary>
    public static string? FolderProblem(string folder)
    {
        if (File.Exists(folder)) return $"{folder} is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
            if (Directory.EnumerateFiles(folder, FilePrefix + "*.png").Any())
                return $"{folder} already holds recorded frames ({FilePrefix}*.png); choose an empty folder or move them away, so no earlier footage is written over";
            var probe = Path.Combine(folder, $".write-test-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write)) { }
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write frames into {folder}: {e.Message.ReplaceLineEndings(" ").Trim()}";
        }
    }
}
