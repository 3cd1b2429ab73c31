/*
 * Builds the smallest world in which a touch can travel from window pixels to a game key: a
 * runtime with one scene and canvas, the UI event system, the input object and a scope that
 * injects controls. A test first places its controls with Add, then calls Begin, and only then
 * sends touches through Down, Move and Up. Those end in Pointers, which plays one frame: the
 * events enter the shared InputFrame, the UI event system hands them out, and the runtime updates
 * the controls. The outcome is read back with Key or from a list made by Record.
 */
using System.Numerics;
using System.Reflection;
using Highground.Game.Config;
using Highground.Game.Input;
using Highground.Game.Tests.Run;
using Highground.Platform.Composition;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Tweening;
using Highground.Platform.Ui;
using R3;
using GameInput = Highground.Game.Input.Input;

namespace Highground.Game.Tests.Input;

/// <summary>
/// A running scene with one 1280x720 canvas on a screen of the same size (one canvas unit = one pixel),
/// the UI event system, the input object and injected controls.
/// </summary>
internal sealed class InputFixture : IDisposable
{
    public readonly ComponentRuntime Runtime = new();
    public readonly Scene Scene;
    public readonly Canvas Canvas;
    public readonly UiEventSystem Events;
    /// <summary>
    /// Px subtracts from a literal 720, so this height and that number must change together.
    /// </summary>
    public readonly InputFrame Frame = new() { ScreenSize = new Vector2(1280, 720) };
    public readonly FakeRemoteConfig Remote = new();
    public readonly TweenService Tweens = new();
    /// <summary>
    /// Read from the repository's content folder, so a changed or broken camera file shows up in
    /// these tests.
    /// </summary>
    public readonly CameraConfig Camera = new ContentLoader(RepoPaths.Content).Load<CameraConfig>(ConfigCatalogue.CameraFile);
    public readonly GameInput Input;
    private readonly List<Sensor> _sensors = new();
    private readonly Scope _scope;

    public InputFixture()
    {
        Scene = Runtime.CreateScene("Main");
        Events = new UiEventSystem(Runtime);
        var canvasObject = new SceneObject("Main UI");
        Canvas = canvasObject.AddComponent<Canvas>();
        Canvas.ScreenSize = Frame.ScreenSize;
        Scene.AddRoot(canvasObject);
        // The list is still empty here; Add fills it afterwards, which is why Initialize waits
        // until Begin.
        Input = new GameInput(_sensors);
        var builder = Scope.CreateRoot();
        builder.BindInstance<IInput>(Input);
        builder.BindInstance<IRemoteConfig>(Remote);
        builder.BindInstance(Frame);
        builder.BindInstance(Camera);
        builder.BindInstance<ITweenService>(Tweens);
        _scope = builder.Build([]);
    }

    /// <summary>An injected control on a pointer-catching rectangle whose lower-left corner is (x, y) on the canvas.</summary>
    public T Add<T>(string name, float x, float y, float width, float height, Action<T>? designer = null, Scope? scope = null)
        where T : Component, new()
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<RectTransform>();
        // With anchors and pivot at zero, the position is the lower-left corner and SizeDelta is
        // the plain width and height.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        obj.AddComponent<Touchable>();
        var control = obj.AddComponent<T>();
        // Designer fields are filled before injection, and the object joins the canvas last, so it
        // enters the scene fully set up.
        designer?.Invoke(control);
        (scope ?? _scope).Inject(control);
        if (control is Sensor sensor) _sensors.Add(sensor);
        obj.Transform.SetParent(Canvas.SceneObject.Transform, false);
        return control;
    }

    /// <summary>Starts the input object (after the scene's sensors are in place) and runs the controls' first frame.</summary>
    public void Begin()
    {
        Input.Initialize();
        Runtime.Update();
    }

    /// <summary>Window pixels of a canvas point.</summary>
    public static Vector2 Px(float x, float y) => new(x, 720 - y);

    /// <summary>
    /// Events passed in one call share a frame. Process must come before Update, or the controls
    /// would react a frame late.
    /// </summary>
    public void Pointers(params PointerEvent[] events)
    {
        Frame.BeginFrame();
        foreach (var e in events) Frame.AddPointer(e);
        Events.Process(Frame);
        Runtime.Update();
    }

    /// <summary>
    /// Canvas y grows upwards and window y downwards, so canvas (50, 50) is sent as window (50,
    /// 670).
    /// </summary>
    public void Down(int id, float x, float y) => Pointers(new PointerEvent(id, PointerPhase.Down, Px(x, y)));
    public void Move(int id, float x, float y) => Pointers(new PointerEvent(id, PointerPhase.Move, Px(x, y)));
    public void Up(int id, float x, float y) => Pointers(new PointerEvent(id, PointerPhase.Up, Px(x, y)));

    /// <summary>
    /// Keys has no entry for EKey.None, so ask only for real keys.
    /// </summary>
    public bool Key(EKey key) => Input.Keys[key].CurrentValue;

    public void Dispose()
    {
        Input.Dispose();
        _scope.Dispose();
    }

    /// <summary>Sets a component's private designer field, as a scene file would.</summary>
    public static void SetField(object component, string field, object? value)
    {
        // Reflection does not return a base class's private fields from a derived type, so each
        // level of the hierarchy is searched in turn.
        for (var t = component.GetType(); t is not null; t = t.BaseType)
        {
            var f = t.GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            if (f is null) continue;
            f.SetValue(component, value);
            return;
        }
        // A misspelt or renamed field fails the test here instead of leaving the component
        // silently unset.
        throw new MissingFieldException(component.GetType().Name, field);
    }

    /// <summary>
    /// The returned list is live and grows with each later value. A ReactiveProperty also delivers
    /// its current value on subscribing, so that would be the first entry.
    /// </summary>
    public static List<T> Record<T>(Observable<T> source)
    {
        var list = new List<T>();
        source.Subscribe(list.Add);
        return list;
    }
}

/// <summary>
/// Settings are constants except ExtendedAimZone and Ready, which a test may change. Ready starts
/// false, and DevSetSensitivity leaves Sensitivity at 1.
/// </summary>
internal sealed class FakeRemoteConfig : IRemoteConfig
{
    public readonly ReactiveProperty<bool> Ready = new(false);
    public ReadOnlyReactiveProperty<bool> IsRemoteConfigsReady => Ready;
    public float InterstitialInterval => 0f;
    public int BreathIndex => 0;
    public float Sensitivity => 1f;
    public bool EnemiesOutline => false;
    public bool ExtendedAimZone { get; set; }
    public bool BulletSloMo => false;
    public void DevSetSensitivity(float value) { }
}
