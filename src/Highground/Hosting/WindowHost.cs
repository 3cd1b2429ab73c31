using Highground.Platform.Audio;
using Highground.Platform.Cameras;
using Highground.Platform.Diagnostics;
using Highground.Platform.Hosting;
using Highground.Platform.Input;
using Highground.Platform.Rendering;
using Highground.Platform.Rendering.Quality;
using Highground.Platform.Ui;
using Highground.Recording;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Highground.Hosting;

/// <summary>
/// Runs the loop in a resizable Raylib window (1280x720 to start; F11 toggles full screen, F12 saves
/// a screenshot in the data folder). The frame rate follows the application's target, except for the
/// few uncapped frames the first start measures to pick the graphics preset; whatever it is, the
/// simulation runs in fixed steps (<see cref="FixedStepFrames"/>) and each drawn frame shows the last.
/// F11 and F12 are read from the steps' input, so input scripts can press them too.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Highground";

    private readonly Engine _engine;
    private readonly FrameRenderer _renderer;
    private readonly RaylibUiPainter _painter;
    private readonly ScreenshotKey _screenshotKey;
    private readonly RaylibCaptureCleaner _captureCleaner;
    private readonly QualitySetting _quality;
    private readonly FixedStepFrames _steps;
    private int _appliedFrameRate = -1;
    private readonly RecordingNotice _recordingNotice = new();
    private readonly FrameWriter _frameWriter = new();
    private bool _toggleFullScreen;
    private bool _takeScreenshot;

    /// <summary>Opens the window; <paramref name="quality"/> draws this run at that preset instead of the player's.</summary>
    public WindowHost(Engine engine, GraphicsQuality? quality = null)
    {
        _engine = engine;
        SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibWindow.Open(DefaultWidth, DefaultHeight, Title, ConfigFlags.ResizableWindow);
        X11WindowLoss.Install();
        // The library's own F12 capture writes to the folder that is current when the window opens.
        _captureCleaner = new RaylibCaptureCleaner(Directory.GetCurrentDirectory());
        _screenshotKey = new ScreenshotKey(engine.Application.PersistentDataPath);
        SetExitKey(KeyboardKey.Null);
        _steps = new FixedStepFrames(engine, new RaylibInputSource(), NoteHostKeys);
        _painter = new RaylibUiPainter(engine.Application.ContentPath);
        _renderer = FrameRenderer.CreateDefault(engine.Runtime, engine.Meshes, engine.Materials, engine.UiRenderer, _painter);
        // An engine system that draws (particles, decals, outlines) does so as a pass of its own.
        foreach (var system in engine.Systems.All)
            if (system is IRenderPass pass) _renderer.Add(pass);
        _quality = new QualitySetting(engine.Settings, q => _renderer.Quality = q, quality);
        engine.Audio.UseOutput(AudioDevice.Open());
    }

    /// <summary>Raylib crashes the process when it opens a window without a display, so ask first.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public RenderStats Stats => _renderer.Stats;
    public FrameRenderer Renderer => _renderer;
    public GraphicsQuality Quality => _quality.Current;

    /// <summary>
    /// Set before <see cref="Run"/> to write every drawn frame as a PNG, the simulation advancing a fixed
    /// 1/fps seconds between frames and the frame rate left uncapped, so recording goes as fast as the disk allows.
    /// </summary>
    public FrameRecording? Recording { get; init; }

    /// <summary>A frame could not be written; the run stopped there, so the footage has no hole in it.</summary>
    public bool RecordingFailed { get; private set; }

    /// <summary>Called after each frame is on the screen.</summary>
    public Action? FrameShown { get; set; }

    /// <summary>The frames the window has drawn; the simulation's steps are the clock's frame count.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Runs until the window closes (or is destroyed from outside), the game quits or <paramref name="maxSteps"/> steps have passed.</summary>
    public void Run(long? maxSteps, string? screenshotPath)
    {
        var app = _engine.Application;
        bool captured = false;
        while (!WindowShouldClose() && !app.QuitRequested && !X11WindowLoss.WindowLost)
        {
            float frameTime = FramesDrawn == 0 ? 0f : GetFrameTime();
            if (FramesDrawn > 0) _quality.FrameTook(frameTime);
            ApplyFrameRate();
            _engine.Input.ScreenSize = WindowDrawingSize.Current;
            _toggleFullScreen = _takeScreenshot = false;
            if (Recording is { } recording) _steps.RunSteps(recording.StepsBeforeNextFrame(), maxSteps ?? long.MaxValue);
            else _steps.RunFrame(frameTime, maxSteps ?? long.MaxValue);
            // Borderless full screen keeps the desktop's mode, so the window's size is simply the monitor's.
            if (_toggleFullScreen) ToggleBorderlessWindowed();
            bool last = maxSteps is { } max && _engine.Clock.FrameCount >= max;
            BeginDrawing();
            Draw();
            if (Recording is { } frames && !WriteFrame(frames)) last = true;
            if (_takeScreenshot)
            {
                string path = _screenshotKey.NextPath(DateTime.Now);
                if (TrySaveScreenshot(path)) _screenshotKey.Saved(path, _engine.Clock.RealTime);
                else _screenshotKey.Failed(_engine.Clock.RealTime);
            }
            _screenshotKey.DrawNotice(_painter, _engine.Clock.RealTime);
            if (Recording is { } shown) _recordingNotice.Draw(_painter, shown.FramesWritten, shown.Fps);
            if (last && screenshotPath is not null)
            {
                ScreenshotFailed = !TrySaveScreenshot(screenshotPath);
                captured = true;
            }
            EndDrawing();
            FramesDrawn++;
            FrameShown?.Invoke();
            _captureCleaner.AfterEndDrawing(IsKeyPressed(KeyboardKey.F12), IsKeyDown(KeyboardKey.LeftControl));
            if (last) break;
        }
        // The run is over for the recording once every frame it handed over is on disk.
        _frameWriter.Finish();
        if (Recording is not null && _frameWriter.Failure is { } lost && !RecordingFailed)
        {
            Log.Error($"Recording: a frame could not be written into {Recording.Folder} ({lost}).");
            RecordingFailed = true;
        }
        if (screenshotPath is not null && !captured && !X11WindowLoss.WindowLost)
        {
            // The window was closed: draw the final state once more to capture it.
            BeginDrawing();
            Draw();
            ScreenshotFailed = !TrySaveScreenshot(screenshotPath);
            EndDrawing();
        }
    }

    /// <summary>F11 and F12 as any step of the frame saw them, pressed by the keyboard or by a script.</summary>
    private void NoteHostKeys()
    {
        _toggleFullScreen |= _engine.Input.WasKeyPressed(KeyboardKey.F11);
        _takeScreenshot |= _engine.Input.WasKeyPressed(KeyboardKey.F12);
    }

    private void Draw() => _renderer.Render(_engine.MainCamera.Current, WindowDrawingSize.Current);

    private void ApplyFrameRate()
    {
        // The first start measures how fast frames can go, so they are not held back while it does.
        int fps = _quality.Measuring || Recording is not null ? 0 : _engine.Application.TargetFrameRate;
        if (fps == _appliedFrameRate) return;
        SetTargetFPS(Math.Max(0, fps));
        _appliedFrameRate = fps;
    }

    /// <summary>The picture asked for at the end of the run could not be written (a full disk, say).</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>
    /// Writes what has been drawn so far this frame (UI included) to a PNG. A picture that cannot be
    /// written is a warning, never the end of the run: the progress is still saved when it ends.
    /// </summary>
    private bool TrySaveScreenshot(string path)
    {
        try
        {
            _renderer.Screenshot(path);
            Log.Info($"Screenshot written to {path}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Screenshot: {e.Message}");
            return false;
        }
    }

    private bool WriteFrame(FrameRecording recording)
    {
        // A frame handed over earlier that could not be written ends the recording: footage with a hole is no use.
        if (_frameWriter.Failure is { } failure)
        {
            Log.Error($"Recording: a frame could not be written into {recording.Folder} ({failure}); the recording stops after frame {recording.FramesWritten}.");
            RecordingFailed = true;
            return false;
        }
        _frameWriter.Write(_renderer.CaptureScreen(), recording.NextPath());
        recording.Written();
        return true;
    }

    public void Dispose()
    {
        // Closes the sound device; the engine's mixer carries on silently if the run goes on.
        _engine.Audio.UseOutput(new SilentAudio());
        _frameWriter.Dispose();
        _painter.Dispose();
        _renderer.Dispose();
        // A window whose display connection is gone cannot be closed, and the process ends anyway.
        if (!X11WindowLoss.WindowLost) CloseWindow();
    }
}
