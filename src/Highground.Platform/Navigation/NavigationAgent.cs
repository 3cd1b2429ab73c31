using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Navigation;

/// <summary>
/// Walks its object over its scene's walkable surface: plans a straightened path to a destination,
/// speeds up and brakes with its acceleration so it comes to rest at the stopping distance, keeps
/// to the surface's height and turns to face where it goes. It moves on game time; disabled, it stands
/// still but keeps its path, so a frozen body walks on when it is enabled again.
/// </summary>
[RegisterComponent("engine.NavigationAgent")]
public sealed class NavigationAgent : Component, INavigationAgent
{
    /// <summary>Left to cover when the path counts as walked, in metres.</summary>
    private const float Arrived = 1e-3f;

    private readonly List<Vector3> _corners = new();
    private int _next;
    private float _speed;
    private bool _braking;

    [DataField("speed", "The top walking speed"), ValueRange(0, 100, Unit = "m/s")] public float Speed { get; set; } = 3.5f;

    [DataField("acceleration", "Speed gained or lost each second; 0 changes speed at once"), ValueRange(0, 1000, Unit = "m/s²")] public float Acceleration { get; set; } = 8f;

    [DataField("angularSpeed", "How fast the agent turns to face where it goes"), ValueRange(0, 100000, Unit = "°/s")] public float AngularSpeed { get; set; } = 360f;

    [DataField("stoppingDistance", "How far short of its destination the agent comes to rest"), ValueRange(0, 100, Unit = "m")] public float StoppingDistance { get; set; }

    [DataField("updateRotation", "Turns the object to face where it walks")] public bool UpdateRotation { get; set; } = true;

    [DataField("radius", "How wide the body is: walking agents keep this far plus the other's radius from each other"), ValueRange(0, 10, Unit = "m")] public float Radius { get; set; } = 0.35f;

    public Vector3 Velocity { get; private set; }
    public Vector3 Destination { get; private set; }
    public bool HasPath { get; private set; }

    /// <summary>Always false: a path is planned as soon as it is asked for.</summary>
    public bool PathPending => false;
    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;

    /// <summary>The corners still ahead, the next one first; for drawing and tests.</summary>
    public int CornerCount => HasPath ? _corners.Count - _next : 0;

    public Vector3 CornerAt(int index) => _corners[_next + index];

    public float RemainingDistance
    {
        get
        {
            if (!HasPath || _next >= _corners.Count) return 0f;
            float total = Vector3.Distance(Transform.Position, _corners[_next]);
            for (int i = _next + 1; i < _corners.Count; i++) total += Vector3.Distance(_corners[i - 1], _corners[i]);
            return total;
        }
    }

    internal NavigationSystem? System { get; set; }

    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || System is null) return false;
        Destination = target;
        if (System.SurfaceOf(SceneObject.Scene) is { } surface) return Plan(surface);
        HasPath = false;
        PathStatus = NavPathStatus.Invalid;
        return false;
    }

    public void ResetPath()
    {
        if (!HasPath) return;
        HasPath = false;
        // The corners stay for the body to brake along.
        _braking = true;
    }

    public bool Warp(Vector3 position)
    {
        if (System?.SurfaceOf(SceneObject.Scene) is not { Grid: { } grid } surface) return false;
        int floor = grid.Nearest(position, surface.SampleDistance);
        if (floor < 0) return false;
        Transform.Position = grid.ClosestInColumn(floor, position);
        HasPath = false;
        Stand();
        return true;
    }

    protected internal override void OnDisable()
    {
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>One frame of walking, <paramref name="dt"/> seconds of game time.</summary>
    internal void Step(float dt, NavigationSurface? surface)
    {
        if (!(dt > 0f)) return;
        if (surface?.Grid is not { } grid || (!HasPath && !_braking) || _next >= _corners.Count)
        {
            Stand();
            return;
        }
        var from = Transform.Position;
        float left = HasPath ? RemainingDistance - StoppingDistance : 0f;
        // The speed from which the acceleration, as a brake, stops the body just where the path runs out.
        float wanted = MathF.Min(MathF.Max(Speed, 0f), Acceleration > 0f ? MathF.Sqrt(2f * Acceleration * MathF.Max(0f, left)) : left > 0f ? float.PositiveInfinity : 0f);
        _speed = Acceleration > 0f ? MoveTowards(_speed, wanted, Acceleration * dt) : wanted;
        _speed = MathF.Min(_speed, MathF.Max(Speed, 0f));
        float distance = _speed * dt;
        if (HasPath) distance = MathF.Min(distance, MathF.Max(0f, left));
        var to = Advance(from, distance, grid);
        Velocity = (to - from) / dt;
        Transform.Position = to;
        if (UpdateRotation) Turn(to - from, dt);
        if (HasPath && RemainingDistance - StoppingDistance <= Arrived)
        {
            HasPath = false;
            Stand();
        }
        else if (_braking && _speed <= 0f) Stand();
    }

    /// <summary>
    /// After its surface was baked again somewhere: a body on its way finds its way again, so it walks round
    /// what now stands in it and through what opened, even where the change lies off its old way.
    /// </summary>
    internal void Rebaked(NavigationSurface surface)
    {
        if (HasPath) Plan(surface);
    }

    private bool Plan(NavigationSurface surface)
    {
        var status = surface.Grid!.PathFinder.Find(Transform.Position, Destination, surface.StandingDistance, surface.SampleDistance, _corners);
        PathStatus = status;
        _braking = false;
        HasPath = status != NavPathStatus.Invalid;
        _next = 1;
        return HasPath;
    }

    /// <summary>Moves along the corners by a distance, then sets the height to the floor there.</summary>
    private Vector3 Advance(Vector3 at, float distance, WalkableGrid grid)
    {
        while (distance > 0f && _next < _corners.Count)
        {
            var leg = _corners[_next] - at;
            float length = leg.Length();
            if (length <= distance)
            {
                at = _corners[_next++];
                distance -= length;
                continue;
            }
            at += leg * (distance / length);
            distance = 0f;
        }
        int floor = grid.FloorAt(at);
        if (floor >= 0) at.Y = grid.FloorY[floor];
        return at;
    }

    private void Turn(Vector3 moved, float dt)
    {
        if (moved.X * moved.X + moved.Z * moved.Z < 1e-10f) return;
        var forward = Transform.Forward;
        float current = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        float target = MathF.Atan2(moved.X, moved.Z) * 180f / MathF.PI;
        float delta = Smoothing.DeltaAngle(current, target);
        float turn = Math.Clamp(delta, -AngularSpeed * dt, AngularSpeed * dt);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (current + turn) * MathF.PI / 180f);
    }

    private void Stand()
    {
        _speed = 0f;
        _braking = false;
        Velocity = Vector3.Zero;
        if (!HasPath) _corners.Clear();
    }

    private static float MoveTowards(float current, float target, float step) =>
        current < target ? MathF.Min(current + step, target) : MathF.Max(current - step, target);
}
