using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Navigation;

namespace Highground.Game.Tests.Enemies;

/// <summary>A navigation agent on open flat ground: its path is the straight line, walked at its speed and used up on arrival.</summary>
internal sealed class NavigationDouble(Transform body) : INavigationAgent
{
    public bool Enabled { get; set; } = true;
    public float Speed { get; set; }
    public float Acceleration { get; set; }
    public float AngularSpeed { get; set; }
    public float StoppingDistance { get; set; }
    public bool UpdateRotation { get; set; }
    public Vector3 Velocity { get; private set; }
    public Vector3 Destination { get; private set; }
    public bool HasPath { get; private set; }
    public bool PathPending => false;
    public NavPathStatus PathStatus => HasPath ? NavPathStatus.Complete : NavPathStatus.Invalid;
    public float RemainingDistance => HasPath ? Vector3.Distance(body.Position, Destination) : 0f;

    public bool SetDestination(Vector3 target)
    {
        Destination = target;
        HasPath = true;
        return true;
    }

    public void ResetPath() => HasPath = false;

    public bool Warp(Vector3 position)
    {
        body.Position = position;
        HasPath = false;
        return true;
    }

    /// <summary>One frame of walking, as the engine's agent does before the scope's tick.</summary>
    public void Advance(float deltaTime)
    {
        Velocity = Vector3.Zero;
        if (!Enabled || !HasPath) return;
        var to = Destination - body.Position;
        float step = Speed * deltaTime;
        if (to.Length() <= step)
        {
            body.Position = Destination;
            HasPath = false;
            return;
        }
        Velocity = Vector3.Normalize(to) * Speed;
        body.Position += Vector3.Normalize(to) * step;
    }
}
