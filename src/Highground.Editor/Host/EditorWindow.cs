/*
 * Runs the editor's window and its frame loop, joining the mission's draft and state, the game
 * held still in EditorView, the renderer and the ImGui panels. In each frame Run collects what the
 * panels and keys ask for, lets the mouse move the camera and edit the draft, carries the requests
 * out, draws, and ends in Settle. Edits reach the view and the checks through the draft's revision
 * number, which Settle compares with the revisions last built and last checked. Checks and trials
 * run as tasks, and Settle writes their results into the state on the loop's own thread.
 */
using System.Diagnostics;
using System.Numerics;
using Highground.Editor.Checks;
using Highground.Editor.Gui;
using Highground.Editor.Model;
using Highground.Editor.Play;
using Highground.Game.Foundation;
using Highground.Platform.Diagnostics;
using Highground.Platform.Hosting;
using Highground.Platform.Rendering;
using Highground.Platform.Rendering.Quality;
using Highground.Platform.Ui;
using ImGuiNET;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Highground.Editor.Host;

/// <summary>How the editor was asked to run: its folders, and for a look under a script, how many frames and the picture at the end.</summary>
public sealed record EditorOptions(string ContentDir, string DataDir, string Level, long? Frames, string? Screenshot, Func<string, string[]> PlayCommand)
{
    /// <summary>The graphics preset the level is drawn at; the editor draws at the high one unless asked.</summary>
    public GraphicsQuality Quality { get; init; } = GraphicsQuality.High;
}

/// <summary>
/// The mission editor's window: the mission drawn as the game draws it, seen from a free camera, the
/// markers of what is placed over it, and the panels. Clicks place, select and drag; keys fly, turn,
/// delete, duplicate, undo, redo, save and play. Checks run on another thread whenever the mission has
/// stood still for a moment, and the view is built again then too.
/// </summary>
public sealed class EditorWindow : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// A refresh rewrites the mission's file, restarts the level and steps the game many times, so
    /// it waits until the draft has stood unchanged for this long.
    /// </summary>
    private const double QuietSeconds = 0.6;
    private const float RotateStep = 15f;
    private const float PlaceReach = 2000f;
    private const float SnapDistance = 2.5f;
    private static readonly int GroundMask = Layers.Mask(Layers.Default, Layers.NavigationMesh);

    private readonly EditorOptions _options;
    private readonly EditorState _state;
    private readonly EditorView _view;
    private readonly FrameRenderer _renderer;
    private readonly RaylibImGuiBridge _gui;
    private readonly EditorPanels _panels = new();
    private readonly FreeCamera _camera = new();
    private readonly AutoPlayTrials _trials;
    /// <summary>
    /// The revision the view was last asked to build, whether or not that build succeeded.
    /// </summary>
    private int _viewRevision;
    private int _lastRevision;
    private double _changedAt;
    private Task<MissionCheckResult>? _check;
    /// <summary>
    /// The revision whose text the check in _check was given; the draft may move on while it runs.
    /// </summary>
    private int _checkRevision;
    private Task<TrialSummary>? _trialRun;
    private string? _dragging;
    /// <summary>
    /// Index of the route point being dragged, or -1 when the object itself is.
    /// </summary>
    private int _draggingPoint = -1;

    public EditorWindow(EditorOptions options, MissionWorkspace workspace, Action<GameRun> attachAutoPlayer)
    {
        _options = options;
        _state = new EditorState(workspace);
        _view = new EditorView(options.ContentDir, workspace.Text(workspace.Draft.File));
        SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibWindow.Open(Width, Height, "Highground mission editor", ConfigFlags.ResizableWindow);
        // raylib closes the window on Escape by default, but here Escape only drops the tool in
        // hand.
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);
        var engine = _view.Engine;
        // raylib can create graphics resources only once a window is open, so the renderer and the
        // ImGui bridge come after it.
        _renderer = FrameRenderer.CreateDefault(engine.Runtime, engine.Meshes, engine.Materials);
        _renderer.Quality = RenderQuality.For(options.Quality);
        foreach (var system in engine.Systems.All)
            if (system is IRenderPass pass) _renderer.Add(pass);
        _gui = new RaylibImGuiBridge(Path.Combine(options.ContentDir, "fonts", "DejaVuSans.ttf"), 15f);
        _trials = new AutoPlayTrials(options.ContentDir, attachAutoPlayer);
        var (eye, forward) = _view.Hero();
        // The offset is along the world's axes, not the hero's. For an eye at (0, 2, 0) facing +Z
        // the camera starts at (0, 8, -10) and looks at (0, 2, 60), about 5 degrees down.
        _camera.Position = eye + new Vector3(0f, 6f, -10f);
        _camera.LookAt(eye + forward * 60f);
        // The view was built from this revision's text, so Settle leaves it alone until the draft
        // changes.
        _lastRevision = _viewRevision = _state.Draft.Revision;
        Log.Info($"Editor: {workspace.Draft.File} read and composed in {workspace.LoadMilliseconds:0.0} ms.");
        StartCheck();
    }

    /// <summary>Frames drawn a second over the last run, for the measurements.</summary>
    public double FramesPerSecond { get; private set; }

    public void Run()
    {
        long frames = 0;
        // The first frames upload meshes and compile shaders; the rate is counted from after them.
        const int WarmFrames = 60;
        var watch = new Stopwatch();
        bool captured = false;
        while (!WindowShouldClose())
        {
            float dt = GetFrameTime();
            var screen = WindowDrawingSize.Current;
            _gui.BeginFrame(dt);
            var request = _panels.Draw(_state, screen);
            HandleKeys(ref request);
            HandleMouse(screen, dt);
            Carry(request);
            var camera = _view.Engine.MainCamera.Current;
            if (camera is not null)
            {
                // HandleMouse has placed this camera already, but Carry may since have moved the
                // free one to frame the selection; markers and picture must share one pose.
                camera.Transform.SetPositionAndRotation(_camera.Position, _camera.Rotation);
                SceneGizmos.Draw(ImGui.GetBackgroundDrawList(), camera, screen, _state, _view.Hero(), Flagged());
            }
            BeginDrawing();
            ClearBackground(Color.Black);
            _renderer.Render(camera, screen);
            _gui.EndFrame();
            // At this point the count holds only finished frames: asked for 100, the run ends in
            // the pass where it is 99.
            bool last = _options.Frames is { } max && frames + 1 >= max;
            if (last && _options.Screenshot is { } path)
            {
                // Taken after the panels are drawn and before EndDrawing swaps the buffers.
                _renderer.Screenshot(path);
                captured = true;
            }
            EndDrawing();
            frames++;
            if (frames == WarmFrames) watch.Start();
            Settle();
            if (last) break;
        }
        // With 360 frames and 5 seconds on the watch this gives 300 / 5 = 60; a run that ends
        // within the warm-up reports 0.
        FramesPerSecond = frames > WarmFrames ? (frames - WarmFrames) / Math.Max(1e-6, watch.Elapsed.TotalSeconds) : 0;
        Log.Info($"Editor: {frames} frames at the {GraphicsQualityNames.Name(_options.Quality)} preset, {FramesPerSecond:0.0} a second after the first {WarmFrames}{(captured ? $"; screenshot {_options.Screenshot}" : "")}.");
    }

    /// <summary>
    /// Save, play and frame are only added to the request, so keys and panels share the path
    /// through Carry; the other keys act at once. Nothing is read while ImGui wants the keyboard,
    /// so typing in a field does not edit the mission.
    /// </summary>
    private void HandleKeys(ref EPanelRequest request)
    {
        if (_gui.WantsKeyboard) return;
        bool ctrl = IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl);
        var draft = _state.Draft;
        var selected = _state.ValidSelection;
        if (ctrl && IsKeyPressed(KeyboardKey.Z)) Say(draft.Undo() ? "undone" : "nothing to undo");
        if (ctrl && IsKeyPressed(KeyboardKey.Y)) Say(draft.Redo() ? "redone" : "nothing to redo");
        if (ctrl && IsKeyPressed(KeyboardKey.S)) request |= EPanelRequest.Save;
        if (ctrl && IsKeyPressed(KeyboardKey.D) && selected is not null) _state.Select(draft.Duplicate(selected, new Vector3(1.5f, 0f, 0f)));
        if (IsKeyPressed(KeyboardKey.F5)) request |= EPanelRequest.Play;
        if (IsKeyPressed(KeyboardKey.F6)) request |= EPanelRequest.AutoPlay;
        if (IsKeyPressed(KeyboardKey.Escape))
        {
            _state.Tool = EEditTool.Select;
            _state.Placing = null;
        }
        // The keys below are plain ones, so a combination such as Ctrl+E must not turn the
        // selection.
        if (selected is null || ctrl) return;
        if (IsKeyPressed(KeyboardKey.Delete))
        {
            // The local still holds the deleted name, so the method returns before the keys that
            // would use it.
            draft.Delete(selected);
            _state.Select(null);
            return;
        }
        if (IsKeyPressed(KeyboardKey.Q)) draft.Rotate(selected, -RotateStep);
        if (IsKeyPressed(KeyboardKey.E)) draft.Rotate(selected, RotateStep);
        if (IsKeyPressed(KeyboardKey.F)) request |= EPanelRequest.Frame;
    }

    /// <summary>
    /// Moves the camera first, then goes on with a drag, or ends one, or gives a fresh click to the
    /// tool in hand, or else picks what lies under the pointer and starts dragging it.
    /// </summary>
    private void HandleMouse(Vector2 screen, float dt)
    {
        bool ctrl = IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl);
        bool look = IsMouseButtonDown(MouseButton.Right);
        // S and D are also Ctrl shortcuts, so flying stops while Ctrl is held.
        var fly = _gui.WantsKeyboard || ctrl ? Vector3.Zero : new Vector3(
            Axis(KeyboardKey.D, KeyboardKey.A), Axis(KeyboardKey.Space, KeyboardKey.C), Axis(KeyboardKey.W, KeyboardKey.S));
        float wheel = _gui.WantsMouse ? 0f : GetMouseWheelMove();
        _camera.Update(new FlyInput(look && !_gui.WantsMouse ? GetMouseDelta() : Vector2.Zero, fly, wheel), dt);
        var camera = _view.Engine.MainCamera.Current;
        if (camera is null) return;
        // The ray and the markers' pixels are worked out through this camera, so it has to stand
        // at this frame's pose before the click is tested.
        camera.Transform.SetPositionAndRotation(_camera.Position, _camera.Rotation);
        var mouse = GetMousePosition();
        if (_dragging is { } name && IsMouseButtonDown(MouseButton.Left))
        {
            // With no ground under the pointer, or the object gone after an undo, this frame moves
            // nothing, but the drag lasts until the button is released.
            if (Ground(camera, screen, mouse) is { } at && _state.Draft.IsOwn(name))
            {
                if (_draggingPoint >= 0) _state.Draft.MoveRoutePoint(name, _draggingPoint, at, continuing: true);
                else _state.Draft.Move(name, Snapped(name, at), continuing: true);
            }
            return;
        }
        // The button has been released: EndDrag closes the run of continuing moves, and Settle may
        // count the draft as quiet again.
        if (_dragging is not null)
        {
            _dragging = null;
            _draggingPoint = -1;
            _state.Draft.EndDrag();
        }
        if (_gui.WantsMouse || !IsMouseButtonPressed(MouseButton.Left)) return;
        var ground = Ground(camera, screen, mouse);
        switch (_state.Tool)
        {
            // A case whose conditions fail, for instance because the ray met no ground, does not
            // match, and the click falls through to picking below.
            case EEditTool.Place when _state.Placing is { } entry && ground is { } at:
                var placeAt = entry.Walks ? Walkable(at) : at;
                if (placeAt is null)
                {
                    Say($"a {entry.Label.ToLowerInvariant()} walks: click on a street, yard or flat roof");
                    return;
                }
                // Turns the new object toward the hero: yaw 0 faces +Z, so a hero 10 units away
                // along +X gives atan2(10, 0), which is 90 degrees.
                var yaw = MathF.Atan2(_view.Hero().Eye.X - at.X, _view.Hero().Eye.Z - at.Z) * 180f / MathF.PI;
                // Selected is set directly because Select would also put the Place tool away; this
                // way the next click places another.
                _state.Selected = _state.Draft.Place(entry, placeAt.Value, JsonValues.Round(yaw));
                Say($"placed {_state.Selected}");
                return;
            case EEditTool.AddRoutePoint when _state.ValidSelection is { } s && ground is { } at:
                var isBandit = MissionDraft.KindOf(_state.Draft.Find(s)!) == EPlaceKind.Bandit;
                // Only a bandit's points must lie on the walkable surface; other kinds take the
                // ground point as it was hit.
                var point = isBandit ? Walkable(at) : at;
                if (point is null) Say("a route point of a bandit goes on the walkable surface");
                else _state.Draft.AddRoutePoint(s, point.Value);
                return;
            case EEditTool.AddCover when _state.ValidSelection is { } s && ground is { } at:
                if (Walkable(at) is { } cover) _state.Draft.AddCover(s, cover);
                else Say("cover goes on the walkable surface");
                return;
        }
        var (picked, routePoint) = SceneGizmos.Pick(camera, screen, mouse, _state);
        // A click on nothing passes null here and so clears the selection.
        _state.Select(picked);
        if (picked is null) return;
        _dragging = picked;
        _draggingPoint = routePoint;
    }

    /// <summary>
    /// Keeps a dragged bandit on the walkable surface; for other kinds, or with no such surface
    /// within SnapDistance, the point comes back unchanged.
    /// </summary>
    private Vector3 Snapped(string name, Vector3 at) =>
        _state.Draft.Find(name) is { } o && MissionDraft.KindOf(o) == EPlaceKind.Bandit && Walkable(at) is { } w ? w : at;

    private Vector3? Walkable(Vector3 at) =>
        _view.Navigation.SamplePosition(at, SnapDistance, out var p, _view.Level) ? p : null;

    /// <summary>
    /// Null when the level has no physics or the ray meets nothing on the ground layers within
    /// PlaceReach. The direction is normalised so that the reach is a true distance.
    /// </summary>
    private Vector3? Ground(Highground.Platform.Cameras.Camera camera, Vector2 screen, Vector2 mouse)
    {
        var ray = camera.ScreenPointToRay(mouse, screen);
        if (_view.Physics is not { } physics) return null;
        return physics.Raycast(ray.Origin, Vector3.Normalize(ray.Direction), PlaceReach, GroundMask, out var hit) ? hit.Point : null;
    }

    /// <summary>
    /// Gives 1, -1 or 0; both keys held cancel out.
    /// </summary>
    private static float Axis(KeyboardKey plus, KeyboardKey minus) => (IsKeyDown(plus) ? 1f : 0f) - (IsKeyDown(minus) ? 1f : 0f);

    private void Carry(EPanelRequest request)
    {
        if (request.HasFlag(EPanelRequest.Frame) && _state.ValidSelection is { } s && _state.Draft.Find(s)?.Position is { } at) _camera.Frame(at + Vector3.UnitY, 12f);
        // Saving comes before playing because Play hands the game only the mission's name, not its
        // text.
        if (request.HasFlag(EPanelRequest.Save) || request.HasFlag(EPanelRequest.Play)) Save();
        if (request.HasFlag(EPanelRequest.Play)) Play();
        // One run at a time: a request made during a run is dropped. The trials get the mission as
        // text, so it need not be saved first.
        if (request.HasFlag(EPanelRequest.AutoPlay) && _trialRun is null)
        {
            _state.Trialling = true;
            _trialRun = _trials.RunAsync(_state.Workspace.Text(_state.Workspace.Files.PathOf(_state.SaveName)));
            Say($"auto-playing the mission {AutoPlayTrials.DefaultTrials} times");
        }
    }

    private void Save()
    {
        try
        {
            var path = _state.Workspace.Save(_state.SaveName);
            // The name field takes over the name the workspace holds after saving.
            _state.SaveName = _state.Workspace.Name;
            Say($"saved {path} in {_state.Workspace.LastSaveMilliseconds:0} ms");
            Log.Info($"Editor: saved {path} in {_state.Workspace.LastSaveMilliseconds:0.0} ms.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Say($"not saved: {e.Message}");
        }
    }

    private void Play()
    {
        var command = _options.PlayCommand(_state.Workspace.Name);
        try
        {
            var start = new ProcessStartInfo(command[0]) { UseShellExecute = false };
            // ArgumentList escapes each argument by itself, so a path with spaces stays whole.
            foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
            // Disposing releases only the editor's handle; the started game keeps running.
            Process.Start(start)?.Dispose();
            Say($"playing {_state.Workspace.Name} in a window of its own");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Say($"could not start the game: {e.Message}");
        }
    }

    /// <summary>After a quiet moment: the view and the checks catch up with the draft, and finished work is taken in.</summary>
    private void Settle()
    {
        var draft = _state.Draft;
        double now = GetTime();
        if (draft.Revision != _lastRevision)
        {
            _lastRevision = draft.Revision;
            _changedAt = now;
        }
        // A drag is never quiet, so the level is not rebuilt under the object in hand. After a
        // change at 10.0 s, the first frame past 10.6 s refreshes.
        bool quiet = now - _changedAt > QuietSeconds && _dragging is null;
        if (quiet && _viewRevision != draft.Revision)
        {
            // Noted before the refresh, so a mission that cannot be built is tried once per change
            // and not again in each frame.
            _viewRevision = draft.Revision;
            _view.Refresh(_state.Workspace.Text(draft.File));
            if (_view.Failure is { } failure) Say(failure);
        }
        if (_check is { IsCompleted: true } check)
        {
            // The task has completed, so reading its result does not block the loop.
            _state.Checks = check.Result;
            _state.CheckedRevision = _checkRevision;
            _state.Checking = false;
            _check = null;
        }
        // Stands after the result is taken in: if a check of revision 4 ends with the draft at 6,
        // the next one can start in this same frame.
        if (quiet && _check is null && _state.CheckedRevision != draft.Revision) StartCheck();
        if (_trialRun is { IsCompleted: true } trials)
        {
            _state.Trials = trials.IsCompletedSuccessfully ? trials.Result : null;
            // GetBaseException unwraps the task's AggregateException to reach the message of the
            // real cause.
            if (!trials.IsCompletedSuccessfully) Say($"auto-play failed: {trials.Exception?.GetBaseException().Message}");
            _state.Trialling = false;
            _trialRun = null;
        }
    }

    private void StartCheck()
    {
        _checkRevision = _state.Draft.Revision;
        _state.Checking = true;
        // The text is made here, on the loop's thread, so the task works on strings and does not
        // read a draft that is being edited.
        var text = _state.Workspace.Text(_state.Draft.File);
        var content = _options.ContentDir;
        _check = Task.Factory.StartNew(() => MissionCheck.Run(content, text), TaskCreationOptions.LongRunning);
    }

    /// <summary>
    /// Empty when the checks looked at another revision, so an edit clears the problem colour until
    /// the next check is in.
    /// </summary>
    private HashSet<string> Flagged()
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        if (_state.Checks is { } c && _state.CheckedRevision == _state.Draft.Revision) foreach (var p in c.Problems) set.Add(p.Bandit);
        return set;
    }

    private void Say(string text) => _state.Status = text;

    public void Dispose()
    {
        // Both tasks are waited for before anything is torn down. The interface and renderer then
        // go while the window's graphics context still exists.
        _check?.Wait();
        _trialRun?.Wait();
        _gui.Dispose();
        _renderer.Dispose();
        CloseWindow();
        _view.Dispose();
    }
}
