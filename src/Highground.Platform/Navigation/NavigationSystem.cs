using System.Diagnostics;
using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using Highground.Platform.Physics;
using Highground.Platform.Rendering;
using Highground.Platform.Scenes;
using Highground.Platform.Systems;
using Highground.Platform.Tweening;
using Highground.Platform.Time;
using R3;

namespace Highground.Platform.Navigation;

/// <summary>
/// Bakes each scene's walkable surface when the scene has loaded (its colliders are all in place by
/// then), or at the first question asked of it before that, and drops it with the scene. Every
/// frame, after the scopes' ticks have chosen where agents go, it walks the agents on game time.
/// </summary>
public sealed class NavigationSystem : ComponentSystem<NavigationAgent>, IUpdateSystem, IComponentWatcher<NavigationSurface>,
    INavigation, INavigationRebaker, IDisposable
{
    private readonly IClock _clock;
    // The agents are this system's components; the surfaces, a second type, are kept here.
    private readonly List<NavigationSurface> _surfaces = new();

    // One baker for every bake: its working lists, as big as the biggest town, are kept for the next level.
    private readonly SurfaceBaker _baker = new();

    // The solids of every bake, kept from bake to bake: the level's whole bake grows them, so the local
    // bakes of a fight (a balcony falling, its rubble coming to rest and being cleared) allocate nothing.
    private readonly ColliderSolids _solids = new();

    // The grid of the last surface that stopped: the next bake reuses its arrays and its path finder's buffers.
    private WalkableGrid? _retired;
    private readonly IDisposable? _loads;

    public NavigationSystem(IClock clock, ISceneManager? scenes = null)
    {
        _clock = clock;
        _loads = scenes?.SceneLoaded.Subscribe(this, static (scene, self) => self.BakeUnbaked(scene));
    }

    public LoopPhase Phase => LoopPhase.Simulation;

    /// <summary>Before the tweens, so a tween started this frame sees the agents where they now stand.</summary>
    public IReadOnlyList<Type> RunsBefore => [typeof(TweenSystem)];

    public void Update()
    {
        float dt = _clock.DeltaTime;
        for (int i = 0; i < Count; i++)
        {
            var agent = ComponentAt(i);
            agent.Step(dt, SurfaceOf(agent.SceneObject.Scene));
        }
        AgentSeparation.Apply(Running, this, dt);
    }

    /// <summary>The surface of a scene, baked now if it was not yet; null when the scene has none.</summary>
    public NavigationSurface? SurfaceOf(Scene? scene)
    {
        for (int i = 0; i < _surfaces.Count; i++)
        {
            var surface = _surfaces[i];
            if (!ReferenceEquals(surface.SceneObject.Scene, scene)) continue;
            surface.Grid ??= BakeOne(surface);
            return surface;
        }
        return null;
    }

    /// <summary>Bakes every surface of the scene again, as it stands now; returns how long it took in milliseconds.</summary>
    public double Bake(Scene scene)
    {
        long t0 = Stopwatch.GetTimestamp();
        foreach (var surface in _surfaces)
            if (ReferenceEquals(surface.SceneObject.Scene, scene)) surface.Grid = BakeOne(surface);
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    public void Rebake(Bounds bounds, Scene? scene = null)
    {
        for (int i = 0; i < _surfaces.Count; i++)
        {
            var surface = _surfaces[i];
            if (scene is not null && !ReferenceEquals(surface.SceneObject.Scene, scene)) continue;
            // A surface not baked yet will see the change when it is.
            if (surface.Grid is not { } grid) continue;
            Configure(surface);
            var solids = _solids.Of(surface.SceneObject.Scene!, surface.WalkableLayers, surface.ObstacleLayers & ~surface.WalkableLayers,
                surface.RubbleLayers, bounds);
            _baker.Patch(grid, solids, bounds.Min, bounds.Max);
            for (int a = 0; a < Count; a++)
            {
                var agent = ComponentAt(a);
                if (ReferenceEquals(agent.SceneObject.Scene, surface.SceneObject.Scene)) agent.Rebaked(surface);
            }
        }
    }

    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 position, Scene? scene = null)
    {
        BakeUnbaked(scene);
        position = default;
        float bestSq = float.PositiveInfinity;
        foreach (var surface in _surfaces)
        {
            if (surface.Grid is not { } grid || (scene is not null && !ReferenceEquals(surface.SceneObject.Scene, scene))) continue;
            int floor = grid.Nearest(point, maxDistance);
            if (floor < 0) continue;
            var at = grid.ClosestInColumn(floor, point);
            float sq = Vector3.DistanceSquared(at, point);
            if (sq >= bestSq) continue;
            bestSq = sq;
            position = at;
        }
        return bestSq < float.PositiveInfinity;
    }

    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners, Scene? scene = null)
    {
        BakeUnbaked(scene);
        corners.Clear();
        foreach (var surface in _surfaces)
        {
            if (surface.Grid is not { } grid || (scene is not null && !ReferenceEquals(surface.SceneObject.Scene, scene))) continue;
            var status = grid.PathFinder.Find(from, to, surface.StandingDistance, surface.SampleDistance, corners);
            if (status != NavPathStatus.Invalid) return status;
        }
        return NavPathStatus.Invalid;
    }

    void IComponentWatcher<NavigationSurface>.OnStarted(NavigationSurface surface) => _surfaces.Add(surface);

    void IComponentWatcher<NavigationSurface>.OnStopped(NavigationSurface surface)
    {
        _surfaces.Remove(surface);
        if (surface.Grid is { } grid) _retired = grid;
        surface.Grid = null;
    }

    protected override void OnAdding(NavigationAgent agent) => agent.System = this;

    public void Dispose() => _loads?.Dispose();

    /// <summary>Bakes the surfaces not baked yet, of one scene or (null) of all.</summary>
    private void BakeUnbaked(Scene? scene)
    {
        for (int i = 0; i < _surfaces.Count; i++)
        {
            var surface = _surfaces[i];
            if (surface.Grid is null && (scene is null || ReferenceEquals(surface.SceneObject.Scene, scene))) surface.Grid = BakeOne(surface);
        }
    }

    private WalkableGrid BakeOne(NavigationSurface surface)
    {
        long t0 = Stopwatch.GetTimestamp();
        var scene = surface.SceneObject.Scene!;
        int walkable = surface.WalkableLayers, obstacles = surface.ObstacleLayers & ~walkable;
        var solids = _solids.Of(scene, walkable, obstacles, surface.RubbleLayers);
        var (min, max) = Bounds(surface, solids);
        Configure(surface);
        _baker.Owner = $"{scene.File ?? scene.Name}: {surface}";
        var grid = _baker.Bake(solids, min, max, _retired);
        if (_retired is { } old)
        {
            grid.InheritPathFinder(old);
            _retired = null;
        }
        Log.Info($"Navigation: {scene.Name} baked in {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:0.0} ms, {grid.WalkableCount} walkable squares of {grid.Width} x {grid.Depth}.");
        return grid;
    }

    private void Configure(NavigationSurface surface)
    {
        _baker.CellSize = surface.CellSize;
        _baker.AgentRadius = surface.AgentRadius;
        _baker.AgentHeight = surface.AgentHeight;
        _baker.MaxStep = surface.MaxStep;
        _baker.MaxSlope = surface.MaxSlope;
    }

    /// <summary>The designer's box, or else the box around every walkable solid.</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(NavigationSurface surface, List<SolidShape> solids)
    {
        var size = surface.BoundsSize;
        if (size.X > 0f && size.Z > 0f)
        {
            var center = surface.Transform.Position + surface.BoundsCenter;
            return (center - size * 0.5f, center + size * 0.5f);
        }
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var s in solids)
        {
            if (!s.Walkable) continue;
            min = Vector3.Min(min, s.Min);
            max = Vector3.Max(max, s.Max);
        }
        return min.X <= max.X ? (min, max) : (Vector3.Zero, Vector3.Zero);
    }
}
