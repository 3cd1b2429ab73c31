/*
 * Exposes one already built engine to a project scope: the scope receives the engine's own
 * objects, so games and the engine share the same clock, input and scenes. Install must run after
 * the last system is added.
 */
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Reactive;
using Highground.Platform.Scenes;
using Highground.Platform.Services.Haptics;
using Highground.Platform.Time;
using Highground.Platform.Tweening;
using Highground.Platform.Ui;

namespace Highground.Platform.Hosting;

/// <summary>Binds the engine's services in a project scope, each under the interface games use, and every engine system.</summary>
public sealed class EngineInstaller(Engine engine) : IInstaller
{
    public void Install(ScopeBuilder scope)
    {
        scope.BindInstance<IApplication>(engine.Application);
        scope.BindInstance<IClock>(engine.Clock);
        scope.BindInstance<ISceneManager>(engine.Scenes);
        scope.BindInstance<IPrefabLibrary>(engine.Prefabs);
        scope.BindInstance(engine.Input);
        scope.BindInstance(engine.Cursor);
        scope.BindInstance(engine.Runtime);
        scope.BindInstance(new Schedulers(engine.Loop.Frames, engine.Loop.GameTime, engine.Loop.RealTime));
        scope.BindInstance<ITweenService>(engine.Tweens);
        scope.BindInstance<IUiEventSystem>(engine.Ui);
        scope.BindInstance<IHaptic>(engine.Haptics);
        // Built through a getter because it needs the finished scope, and only the builder exists
        // here.
        scope.Bind<IInstantiator>().FromGetter<Scope>(project => new Instantiator(engine.Scenes, engine.Prefabs, project));
        // Reads the list once, now: a system added to the engine later gets no binding, and one
        // the mode left out has none.
        foreach (var system in engine.Systems.All) scope.BindInstanceAsInterfacesAndSelf(system);
    }
}
