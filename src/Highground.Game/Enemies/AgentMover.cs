/*
 * Carries out one movement order at a time on the navigation agent. Go stores the order, raises
 * IsMoving in the shared AgentState and requests a path; Tick then watches for the end and calls
 * Stop, which lowers IsMoving and drops the path. Initialize must run for a move ban to act: it
 * sets the speed to zero and restores it afterwards, leaving the order itself in place.
 */
using System.Numerics;
using Highground.Game.Config;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Navigation;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Enemies;

/// <summary>
/// Walks or runs an enemy body with its navigation agent. A walking body stops once it is near its goal;
/// a running one only when its path is used up. A recent hit holds it where it stands.
/// </summary>
public sealed class AgentMover : IAgentMover, IInitializable, ITickable, IDisposable
{
    private readonly AgentState _agentState;
    private readonly INavigationAgent? _navigationAgent;
    private readonly Transform _transform;
    private readonly AgentConfig _agentConfig;
    private readonly BanditAi _banditAi;
    private readonly IClock _clock;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private Vector3 _destination;
    private bool _isRun;
    private long _frameGoStart = -1;

    /// <param name="navigationAgent">Absent on a body that never walks; every order then ends at once.</param>
    public AgentMover(AgentState agentState, EnemyInstaller enemy, AgentConfig agentConfig, BanditAi banditAi, IClock clock, INavigationAgent? navigationAgent = null)
    {
        _agentState = agentState;
        _navigationAgent = navigationAgent;
        _transform = enemy.Transform;
        _agentConfig = agentConfig;
        _banditAi = banditAi;
        _clock = clock;
    }

    public Vector3 Position => _transform.Position;

    public float RemainingDistance => _navigationAgent?.RemainingDistance ?? 0f;

    /// <summary>
    /// Subscribing delivers the current value at once, so with no ban the agent gets its walking
    /// speed here, before any order.
    /// </summary>
    public void Initialize() =>
        _agentState.MoveBan.Subscribe(banned => SetSpeed(banned ? 0f : GetSpeed())).AddTo(_lifetimeDisposables);

    public void Go(Vector3 destination, bool isRun)
    {
        _destination = destination;
        _isRun = isRun;
        _frameGoStart = _clock.FrameCount;
        SetSpeed(GetSpeed());
        if (_navigationAgent is not null) _navigationAgent.UpdateRotation = true;
        _agentState.IsMoving.Value = true;
        _navigationAgent?.SetDestination(destination);
    }

    public void Stop()
    {
        // While the agent is disabled the order is kept and IsMoving stays true. A missing agent
        // does not match this pattern, so IsMoving is still lowered for a body without one.
        if (_navigationAgent is { Enabled: false }) return;
        _agentState.IsMoving.Value = false;
        _navigationAgent?.ResetPath();
    }

    public void SetActive(bool state)
    {
        if (_navigationAgent is null) return;
        _navigationAgent.Enabled = state;
        _navigationAgent.Speed = state ? GetSpeed() : 0f;
    }

    /// <summary>
    /// True when no path is being followed: the agent is missing, disabled or has no path.
    /// </summary>
    public bool IsValid() => _navigationAgent is not { Enabled: true, HasPath: true };

    public void Tick()
    {
        // Skips the frame in which Go was called, so a new order is first judged a frame later.
        if (!_agentState.IsMoving.Value || _clock.FrameCount == _frameGoStart) return;
        if (!_isRun && Vector3.Distance(Position, _destination) < _agentConfig.StopDist)
        {
            Stop();
            return;
        }
        // A path still being computed counts as under way, otherwise a fresh order could end
        // before its path arrives. Both patterns also match a missing agent, which ends the order
        // here.
        if (_navigationAgent is not { HasPath: true } && _navigationAgent is not { PathPending: true }) Stop();
    }

    public void Dispose() => _lifetimeDisposables.Dispose();

    /// <summary>
    /// An override flag decides alone, whatever its value: OverrideRunSpeed with RunSpeed 0 gives a
    /// running speed of 0, not the configured one.
    /// </summary>
    private float GetSpeed() => _isRun
        ? _banditAi.OverrideRunSpeed ? _banditAi.RunSpeed : _agentConfig.MotionSpeed_Run
        : _banditAi.OverrideWalkSpeed ? _banditAi.WalkSpeed : _agentConfig.MotionSpeed_Walk;

    private void SetSpeed(float speed)
    {
        if (_navigationAgent is not null) _navigationAgent.Speed = speed;
    }
}
