using System.Globalization;
using Highground.Platform.Diagnostics;
using Highground.Platform.Hosting;
using Highground.Platform.Input;

namespace Highground.Replay;

/// <summary>
/// The run's --record-input file: an input script of everything the run's steps received, opened
/// before the first step and closed with a last "check" line on the state the run ended in, so the
/// replay knows how far to go and whether it got there.
/// </summary>
public sealed class InputRecording : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly GameRun _run;
    private readonly string _path;
    private bool _failed;

    private InputRecording(GameRun run, string path, StreamWriter writer)
    {
        _run = run;
        _path = path;
        _writer = writer;
    }

    /// <summary>Puts a recorder in front of every source the run's steps read, so it sees their input as the steps do.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    public static InputRecording Start(GameRun run, string path, int seed, int? level)
    {
        var writer = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false));
        var recording = new InputRecording(run, path, writer);
        string levelOption = level is { } n ? " --level " + n.ToString(CultureInfo.InvariantCulture) : "";
        writer.WriteLine($"# Input recorded by Highground; replay it with: --replay {Path.GetFileName(path)} --seed {seed.ToString(CultureInfo.InvariantCulture)}{levelOption}");
        writer.WriteLine("# and the same data folder state. Lines are frame, event; 'check' lines hold the game's state checksum.");
        var engine = run.Engine;
        var clock = engine.Clock;
        engine.Loop.InputSource = new InputRecorder(engine.Loop.InputSource, new LineGuard(recording), () => clock.FrameCount, () => StateChecksum.Of(run));
        return recording;
    }

    /// <summary>Writes the state the run ended in and closes the file.</summary>
    public void End()
    {
        Write($"{_run.Engine.Clock.FrameCount.ToString(CultureInfo.InvariantCulture)} check {StateChecksum.Of(_run):x8}");
        Dispose();
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    private void Write(string line)
    {
        if (_failed) return;
        try
        {
            _writer.WriteLine(line);
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    // A full disk ends the recording with one warning, never the run.
    private void Fail(IOException e)
    {
        if (_failed) return;
        _failed = true;
        Log.Warning($"--record-input: {_path} could not be written ({e.Message}); the recording stops here.");
    }

    /// <summary>Hands the recorder's lines to the recording, which drops them once writing failed.</summary>
    private sealed class LineGuard(InputRecording recording) : TextWriter
    {
        private readonly System.Text.StringBuilder _line = new();

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value)
        {
            if (value == '\n')
            {
                recording.Write(_line.ToString());
                _line.Clear();
            }
            else if (value != '\r') _line.Append(value);
        }

        public override void Write(string? value)
        {
            if (value is null) return;
            foreach (char c in value) Write(c);
        }
    }
}
