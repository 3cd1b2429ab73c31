/*
 * Tests how a scope resolves, creates and ends what is bound in it. A test declares bindings on a
 * builder, turns it into a scope with Build, calls Start where eager creation or initialisation
 * matters, and then resolves. Child scopes come from a built parent and get the scene objects to
 * search and, optionally, a transform to put new objects under. The nested classes are small
 * probes: some log their lifecycle to a shared list, others show what was injected.
 */
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Scenes;

namespace Highground.Platform.Tests.Composition;

public class ScopeTests
{
    /// <summary>
    /// Static because Service and Consumer are created by the container and have no other way to
    /// report. The test that reads it clears it first.
    /// </summary>
    private static readonly List<string> Events = new();

    public interface IClockLike;
    public interface IOther;

    public sealed class Service : IClockLike, IOther, IInitializable, IDisposable
    {
        public void Initialize() => Events.Add("init Service");
        public void Dispose() => Events.Add("dispose Service");
    }

    public sealed class Consumer(IClockLike clock) : IInitializable, IDisposable
    {
        public IClockLike Clock { get; } = clock;
        public void Initialize() => Events.Add("init Consumer");
        public void Dispose() => Events.Add("dispose Consumer");
    }

    public sealed class Secret(string value) { public string Value { get; } = value; }
    public sealed class Insider(Secret secret) { public Secret Secret { get; } = secret; }
    /// <summary>
    /// The optional parameter lets the container pass null when no Secret may be used here, so a
    /// hidden binding shows up as null instead of an exception.
    /// </summary>
    public sealed class Outsider(Secret? secret = null) { public Secret? Secret { get; } = secret; }

    public sealed class Marker : Component { public int Id; }

    public sealed class NeedsMarker : Component
    {
        public IReadOnlyList<Marker>? Markers;
        [Inject] private void Construct(IReadOnlyList<Marker> markers) => Markers = markers;
    }

    public sealed class Pooled : Component;
    public sealed class PooledPool : MemoryPool<Pooled>;

    [Fact]
    public void Interfaces_resolve_to_one_instance_and_scopes_initialise_in_order_and_dispose_in_reverse()
    {
        Events.Clear();
        var project = Scope.CreateRoot();
        project.Bind<Service>().AsInterfaces();
        var p = project.Build([]);
        p.Start();
        var child = p.CreateChild("level", [], null, null);
        // Bound as itself too, because the test resolves Consumer by its class to look at its
        // clock.
        child.Bind<Consumer>().AsInterfacesAndSelf();
        var c = child.Build([]);
        c.Start();
        Assert.Same(p.Resolve<IClockLike>(), p.Resolve<IOther>());
        Assert.Same(p.Resolve<IClockLike>(), c.Resolve<Consumer>().Clock);
        // Only the parent is disposed. It ends its child first, so Consumer can still use the
        // parent's Service while it is being disposed.
        p.Dispose();
        Assert.Equal(["init Service", "init Consumer", "dispose Consumer", "dispose Service"], Events);
        Assert.True(c.IsDisposed);
    }

    [Fact]
    public void A_restricted_binding_reaches_only_its_consumer()
    {
        var b = Scope.CreateRoot();
        // The condition is on the receiver: Insider gets the secret, while Outsider, in the same
        // scope, is built as if no such binding existed.
        b.Bind<Secret>().FromInstance(new Secret("s")).WhenInjectedInto<Insider>();
        b.Bind<Insider>().AsSelf();
        b.Bind<Outsider>().AsSelf();
        var s = b.Build([]);
        Assert.Equal("s", s.Resolve<Insider>().Secret.Value);
        Assert.Null(s.Resolve<Outsider>().Secret);
    }

    [Fact]
    public void Child_scope_bindings_are_absent_from_the_scope_that_declares_them()
    {
        var b = Scope.CreateRoot();
        b.Bind<Service>().AsSelf();
        // Forwards to the Service of the declaring scope, so a child sees that same instance under
        // IOther and no second Service is made.
        b.Bind<IOther>().FromGetter<Service>(s => s).InChildScopes();
        var root = b.Build([]);
        Assert.False(root.TryResolve<IOther>(out _));
        var child = root.CreateChild("c", [], null, null).Build([]);
        Assert.Same(root.Resolve<Service>(), child.Resolve<IOther>());
    }

    [Fact]
    public void Found_bindings_search_inactive_objects_and_inject_components()
    {
        var runtime = new ComponentRuntime();
        var scene = runtime.CreateScene("s");
        var a = new SceneObject("a");
        a.AddComponent<Marker>().Id = 1;
        var hidden = new SceneObject("hidden");
        hidden.AddComponent<Marker>().Id = 2;
        hidden.SetActive(false);
        scene.AddRoot(a);
        scene.AddRoot(hidden);
        var builder = Scope.CreateRoot().Build([]).CreateChild("scene", scene.RootObjects, scene, null);
        // Both markers pass this filter, so the list is [1, 2], in the order the objects were
        // added to the scene. The hidden one is included although it is inactive.
        builder.BindAllFound<Marker>().Where(m => m.Id > 0);
        // The single binding needs its own predicate to pick one of the two markers.
        builder.Bind<Marker>().FromFound(m => m.Id == 2);
        var scope = builder.Build([]);
        var needs = new SceneObject("n").AddComponent<NeedsMarker>();
        // The component was added by hand, outside the scope, so it has no markers until it is
        // injected.
        scope.Inject(needs);
        Assert.Equal([1, 2], needs.Markers!.Select(m => m.Id));
        Assert.Equal(2, scope.Resolve<Marker>().Id);
    }

    [Fact]
    public void A_pool_starts_at_its_initial_size_and_grows_one_at_a_time()
    {
        var runtime = new ComponentRuntime();
        var scene = runtime.CreateScene("s");
        var host = new SceneObject("host");
        scene.AddRoot(host);
        var project = Scope.CreateRoot();
        project.BindInstance<IPrefabLibrary>(CodePrefabs.Of("bullet", o => o.AddComponent<Pooled>()));
        var builder = project.Build([]).CreateChild("level", scene.RootObjects, scene, host.Transform);
        builder.BindPool<PooledPool, Pooled>("bullet", 3, "Bullets Pool");
        var scope = builder.Build([]);
        scope.Start();
        var pool = scope.Resolve<PooledPool>();
        Assert.Equal(3, pool.NumTotal);
        Assert.Equal("Bullets Pool", pool.Group.Owner.Name);
        Assert.Same(host.Transform, pool.Group.Parent);
        // The first three come from the initial stock; the fourth finds it empty and adds exactly
        // one, giving a total of 4.
        var spawned = Enumerable.Range(0, 4).Select(_ => pool.Spawn()).ToList();
        Assert.Equal(4, pool.NumTotal);
        Assert.All(spawned, p => Assert.True(p.SceneObject.ActiveSelf));
        pool.Despawn(spawned[0]);
        Assert.False(spawned[0].SceneObject.ActiveSelf);
        // Returning an object twice must throw; otherwise it could be handed out to two users at
        // once.
        Assert.Throws<InvalidOperationException>(() => pool.Despawn(spawned[0]));
    }

    [Fact]
    public void Eager_bindings_are_created_at_start_and_callbacks_run_after_creation()
    {
        int created = 0;
        var b = Scope.CreateRoot();
        b.Bind<Secret>().FromInstance(new Secret("x")).AsSelf();
        b.Bind<Insider>().AsSelf().OnCreated(_ => created++).Eager();
        var s = b.Build([]);
        // Build creates nothing: the count is 0 here, 1 after Start, and still 1 after Resolve,
        // which returns the existing instance.
        Assert.Equal(0, created);
        s.Start();
        Assert.Equal(1, created);
        s.Resolve<Insider>();
        Assert.Equal(1, created);
    }

    [Fact]
    public void New_component_bindings_create_an_object_under_the_given_parent()
    {
        var runtime = new ComponentRuntime();
        var scene = runtime.CreateScene("s");
        var host = new SceneObject("host");
        scene.AddRoot(host);
        // The last argument is the parent for objects the scope creates; the bindings under test
        // put their new object below host.
        var b = Scope.CreateRoot().Build([]).CreateChild("level", scene.RootObjects, scene, host.Transform);
        // With no As call, the binding is found under its own type, Marker.
        b.Bind<Marker>().FromNewComponent().Eager();
        var s = b.Build([]);
        s.Start();
        var m = s.Resolve<Marker>();
        Assert.Same(host.Transform, m.Transform.Parent);
        Assert.True(m.IsActiveAndEnabled);
    }
}
