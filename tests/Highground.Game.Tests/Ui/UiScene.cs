using System.Reflection;
using Highground.Game.Ui;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Reactive;
using Highground.Platform.Tweening;
using Highground.Platform.Ui;

namespace Highground.Game.Tests.Ui;

/// <summary>A running scene with a tween service, a frame provider and a scope that injects what it is given.</summary>
internal sealed class UiScene
{
    public readonly ComponentRuntime Runtime = new();
    public readonly Scene Scene;
    public readonly TweenService Tweens = new();
    public readonly LoopFrameProvider Frames = new();
    private readonly ScopeBuilder _builder = Scope.CreateRoot();
    private readonly List<IUiElem> _elems = new();
    private Scope? _scope;

    public UiScene()
    {
        Scene = Runtime.CreateScene("ui");
        Navigator = new UiNavigator(_elems);
        _builder.BindInstance<IUiNavigator>(Navigator);
        _builder.BindInstance<ITweenService>(Tweens);
        _builder.BindInstance(new Schedulers(Frames, new LoopTimeProvider(), new LoopTimeProvider()));
        _builder.BindInstance(Runtime);
        _builder.BindInstance<Highground.Platform.Cameras.IMainCamera>(new Highground.Platform.Cameras.MainCameraSystem(Runtime));
    }

    /// <summary>Navigates every element made with <see cref="Elem"/>; start it with Initialize, as its scope would.</summary>
    public UiNavigator Navigator { get; }

    public void Bind<T>(T instance) where T : class => _builder.BindInstance(instance);

    public Scope Scope => _scope ??= _builder.Build([]);

    /// <summary>A root object with the component, injected; inactive objects do not run until shown.</summary>
    public T Add<T>(string name, bool active = true) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(active);
        var component = obj.AddComponent<T>();
        Scope.Inject(component);
        Scene.AddRoot(obj);
        return component;
    }

    /// <summary>One frame: starts and updates, the frame work, tweens on real time only (game time frozen), late updates.</summary>
    public void Frame(float realDelta = 1f / 60f, float gameDelta = 0f)
    {
        Runtime.Update();
        Frames.Advance();
        Tweens.Update(gameDelta, realDelta);
        Runtime.LateUpdate();
        Runtime.EndFrame();
    }

    public void Step(int count, float realDelta = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Frame(realDelta);
    }

    /// <summary>Sets a designer field as a scene file would.</summary>
    public static void Set(object target, string field, object? value)
    {
        for (var t = target.GetType(); t is not null; t = t.BaseType)
        {
            var f = t.GetField(field, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (f is null) continue;
            f.SetValue(target, value);
            return;
        }
        throw new ArgumentException($"{target.GetType().Name} has no field {field}");
    }

    public UiElem Elem(string name, EUiElem id, EUiState[] states, bool autoOpen, bool autoClose, bool active = true, bool withGroup = false)
    {
        var elem = Add<UiElem>(name, active);
        Set(elem, "_id", id);
        Set(elem, "_states", states.ToList());
        Set(elem, "_autoOpen", autoOpen);
        Set(elem, "_autoClose", autoClose);
        if (withGroup) Set(elem, "_canvasGroup", elem.SceneObject.AddComponent<CanvasGroup>());
        _elems.Add(elem);
        return elem;
    }
}
