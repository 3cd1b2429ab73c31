/*
 * Tests the lifetimes that tie scopes, components and scene objects together. World builds a
 * started project scope, a scene with a host object and a code-built "enemy" prefab; most tests
 * then open a "level" child scope under the host. From there they end one side, by disposing a
 * scope or destroying an object, and check that the other side ended too. Destruction is looked at
 * after the runtime's EndFrame, so that call belongs between ending something and checking it.
 */
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Scenes;
using R3;

namespace Highground.Platform.Tests.Composition;

/// <summary>Who ends what: scopes end their new components' objects, objects end their own scopes.</summary>
public class OwnershipTests
{
    /// <summary>
    /// Bound in the project scope, so it outlives a level and can still push values after the
    /// listener is gone.
    /// </summary>
    public sealed class Source { public readonly Subject<int> Values = new(); }

    public sealed class Listening : Component, IInitializable
    {
        public readonly List<string> Log = new();
        private Source _source = null!;
        [Inject] private void Construct(Source source) => _source = source;
        /// <summary>
        /// Adding the subscription to Subscriptions ties it to the component; without that, a value
        /// pushed after destruction would still reach the log.
        /// </summary>
        public void Initialize() => _source.Values.Subscribe(this, static (v, self) => self.Log.Add($"got {v}")).AddTo(Subscriptions);
        protected internal override void OnDestroy() => Log.Add("destroyed");
    }

    /// <summary>
    /// Has two possible owners of its end: the scene object destroys components, while a scope
    /// disposes its disposables.
    /// </summary>
    public sealed class Disposing : Component, IDisposable
    {
        public void Dispose() { }
    }

    public sealed class Ticker : ITickable
    {
        public int Ticks;
        public void Tick() => Ticks++;
    }

    public sealed class TickerInstaller : Installer
    {
        public override void Install(ScopeBuilder scope) => scope.Bind<Ticker>().AsSelf();
    }

    public sealed class Pooled : Component;
    public sealed class PooledPool : MemoryPool<Pooled>;

    /// <summary>
    /// Each enemy made from the prefab carries an ObjectContext and an installer, so it gets a
    /// scope of its own with its own Ticker.
    /// </summary>
    private static (ComponentRuntime Runtime, Scene Scene, SceneObject Host, Scope Project) World()
    {
        var prefabs = CodePrefabs.Of("enemy", o =>
        {
            o.AddComponent<Pooled>();
            o.AddComponent<ObjectContext>();
            o.AddComponent<TickerInstaller>();
        });
        var runtime = new ComponentRuntime();
        var scene = runtime.CreateScene("s");
        var host = new SceneObject("host");
        scene.AddRoot(host);
        var b = Scope.CreateRoot();
        b.BindInstance(new Source());
        b.BindInstance<IPrefabLibrary>(prefabs);
        var project = b.Build([]);
        project.Start();
        return (runtime, scene, host, project);
    }

    [Fact]
    public void A_new_component_is_initialised_without_being_eager_and_ends_with_its_scope()
    {
        var (runtime, scene, host, project) = World();
        var b = project.CreateChild("level", scene.RootObjects, scene, host.Transform);
        // Not marked Eager, yet the component has already subscribed when 1 is pushed.
        b.Bind<Listening>().AsSelf().FromNewComponent();
        var level = b.Build([]);
        level.Start();
        var listening = level.Resolve<Listening>();
        var source = project.Resolve<Source>();
        source.Values.OnNext(1);
        level.Dispose();
        runtime.EndFrame();
        // Pushed after the end to show that the subscription is gone: "got 2" must not appear in
        // the log.
        source.Values.OnNext(2);
        Assert.Equal(["got 1", "destroyed"], listening.Log);
        Assert.True(listening.IsDestroyed);
    }

    [Fact]
    public void A_found_component_with_an_initialise_step_is_initialised_when_its_scope_starts()
    {
        var (_, scene, host, project) = World();
        var listening = host.AddComponent<Listening>();
        // Initialize subscribes to the injected source, so injection has to come before the scope
        // starts or _source would still be null.
        project.Inject(listening);
        var b = project.CreateChild("level", scene.RootObjects, scene, host.Transform);
        b.Bind<Listening>().AsSelf().FromFound();
        b.Build([]).Start();
        project.Resolve<Source>().Values.OnNext(3);
        Assert.Equal(["got 3"], listening.Log);
    }

    [Fact]
    public void A_component_that_is_also_disposable_is_refused_with_its_name()
    {
        var (_, scene, host, project) = World();
        var b = project.CreateChild("level", scene.RootObjects, scene, host.Transform);
        b.Bind<Disposing>().AsSelf().FromNewComponent().Eager();
        var level = b.Build([]);
        // Build accepts the binding and Start refuses it. The name is searched in the full
        // exception text, so it may also sit in an inner exception.
        var e = Assert.ThrowsAny<Exception>(level.Start);
        Assert.Contains("Disposing", e.ToString());
    }

    [Fact]
    public void Destroying_an_object_ends_its_scope_and_its_ticks()
    {
        var (runtime, scene, _, project) = World();
        var instantiator = new Instantiator(new OneSceneManager(scene), project.Resolve<IPrefabLibrary>(), project);
        var enemy = instantiator.Instantiate("enemy");
        var scope = enemy.GetComponent<ObjectContext>()!.Scope!;
        var ticker = scope.Resolve<Ticker>();
        project.Tick();
        enemy.Destroy();
        runtime.EndFrame();
        // The first tick counted 1; this one comes after the enemy's end and must leave the count
        // there.
        project.Tick();
        Assert.Equal(1, ticker.Ticks);
        Assert.True(scope.IsDisposed);
        Assert.DoesNotContain(scope, project.Children);
    }

    [Fact]
    public void Pooled_objects_get_their_object_scope_like_instantiated_ones()
    {
        var (_, scene, host, project) = World();
        var b = project.CreateChild("level", scene.RootObjects, scene, host.Transform);
        // Two objects are made up front and three are spawned, so the third covers the path where
        // the pool grows.
        b.BindPool<PooledPool, Pooled>("enemy", 2, "Enemies");
        var level = b.Build([]);
        level.Start();
        var pool = level.Resolve<PooledPool>();
        var scopes = Enumerable.Range(0, 3).Select(_ => pool.Spawn().GetComponent<ObjectContext>()!.Scope).ToList();
        Assert.All(scopes, s => Assert.NotNull(s));
        Assert.Equal(3, scopes.Distinct().Count());
        // The parent is the level that holds the pool, not the project scope above it.
        Assert.All(scopes, s => Assert.Same(level, s!.Parent));
    }
}
