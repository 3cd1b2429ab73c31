/*
 * Drives a navigation agent found in Awake and passes its speed on to the animator setter, so the
 * walk animation follows the body. A script runs MoveRoutine once per leg; _isRunning stays true
 * after a leg that does not stop, which tells the next leg that the agent is already set up. Speed
 * changes run through a single tween held in _smoothTween. Break and HandleDeath kill that tween
 * and clear _isRunning, the flag the waiting routines watch.
 */
using System.Collections;
using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Navigation;
using Highground.Platform.Tweening;

namespace Highground.Game.Capture.Cast;

/// <summary>
/// Walks a staged enemy on the walkable surface: on to a point at a speed it eases into, through
/// intermediate points without stopping, braking at the last one; stopped at once by a broken script
/// or by death.
/// </summary>
[RegisterComponent("capture.EnemyAgentOwner")]
public sealed class EnemyAgentOwner : Component
{
    private MoverConfig _moverConfig = null!;
    private ITweenService _tweens = null!;
    private INavigationAgent? _agent;
    private EnemyAnimatorSetter? _animatorSetter;
    private TweenHandle _smoothTween;
    private Action<float>? _setSpeed;
    private Action? _stopped;
    private bool _isRunning;

    [Inject]
    private void Construct(MoverConfig moverConfig, ITweenService tweens)
    {
        _moverConfig = moverConfig;
        _tweens = tweens;
    }

    public INavigationAgent? Agent => _agent;

    public bool IsRunning => _isRunning;

    /// <summary>
    /// The walking loop, IsMoving and the braking time in Stop share this distance, so a change to
    /// either setting shifts all three.
    /// </summary>
    private float Arrival => _moverConfig.StopDistance + _moverConfig.PathEndThreshold;

    public bool IsMoving => _agent is { } a && ((a.Enabled && a.RemainingDistance > Arrival) || a.PathPending);

    protected override void Awake()
    {
        _agent = SceneObject.GetComponentInChildren<INavigationAgent>(includeInactive: true);
        _animatorSetter = SceneObject.GetComponentInChildren<EnemyAnimatorSetter>(includeInactive: true);
        if (_agent is not null) _agent.Enabled = true;
    }

    protected override void OnDestroy() => _smoothTween.Kill();

    /// <summary>Walks to the target at the speed; with <paramref name="needStop"/> it brakes there, else it walks on into whatever comes next.</summary>
    public IEnumerator MoveRoutine(Transform endTarget, float speed, bool needStop)
    {
        if (_agent is not { } agent) yield break;
        // Only a leg begun from rest configures the agent and gives up a frame; a leg that follows
        // one with needStop false sets off at once.
        if (!_isRunning)
        {
            agent.Acceleration = _moverConfig.AgentAcceleration;
            agent.AngularSpeed = _moverConfig.AgentAngularSpeed;
            agent.StoppingDistance = _moverConfig.StopDistance;
            _isRunning = true;
            yield return null;
        }
        if (agent.Enabled) MoveTo(endTarget, speed);
        // A path still pending counts as not arrived, whatever distance the agent reports.
        while ((agent.Enabled && _isRunning && agent.RemainingDistance > Arrival) || agent.PathPending)
        {
            _animatorSetter?.SetMoveSpeed(agent.Speed);
            yield return null;
        }
        if (needStop) yield return Stop();
    }

    public void MoveTo(Transform target)
    {
        if (_agent is { Enabled: true } agent) agent.SetDestination(target.Position);
    }

    public void MoveTo(Transform target, float speed)
    {
        MoveTo(target);
        if (_agent is not { } agent) return;
        // Easing starts from the body's actual velocity, not the speed last set, so a body at rest
        // ramps up from zero.
        ChangeSpeed(agent.Velocity.Length(), speed, _moverConfig.ChangeSpeedSmoothDuration, onDone: null);
    }

    public void Break()
    {
        _smoothTween.Kill();
        if (_agent is { } agent) agent.Speed = 0f;
        _animatorSetter?.SetMoveSpeed(0f);
        _isRunning = false;
    }

    public void HandleDeath()
    {
        _smoothTween.Kill();
        if (_agent is { } agent)
        {
            agent.ResetPath();
            agent.Speed = 0f;
            agent.Enabled = false;
        }
        _animatorSetter?.SetMoveSpeed(0f);
        _isRunning = false;
    }

    public void LookAt(Vector3 dir)
    {
        dir.Y = 0f;
        // A direction straight up or down, such as (0, 5, 0), is zero once flattened and cannot be
        // normalised, so the rotation is left as it was.
        if (dir.LengthSquared() < 1e-8f) return;
        Transform.Rotation = EulerMath.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    // A body already standing still has nothing to brake: the stop is over at once rather than never.
    private IEnumerator Stop()
    {
        if (!_isRunning || _agent is not { } agent) yield break;
        float velocity = agent.Velocity.Length();
        if (velocity < 1e-3f)
        {
            Break();
            yield break;
        }
        _stopped ??= () => _isRunning = false;
        // Even braking from v to zero covers v * t / 2, hence t = 2 * Arrival / v: with Arrival
        // 0.5 and both speed and velocity 2, it takes 0.5 s and covers 0.5.
        ChangeSpeed(agent.Speed, 0f, Arrival * 2f / velocity, _stopped);
        while (_isRunning) yield return null;
    }

    private void ChangeSpeed(float from, float to, float duration, Action? onDone)
    {
        // The earlier tween must go first, or two would write the agent's speed in the same
        // frames.
        _smoothTween.Kill();
        _setSpeed ??= SetSpeed;
        // Linear easing matters to Stop, whose duration is worked out for a constant deceleration.
        var tween = _tweens.Value(from, to, duration, _setSpeed).SetEase(Ease.Linear);
        if (onDone is not null) tween.OnComplete(onDone);
        _smoothTween = tween;
    }

    private void SetSpeed(float speed)
    {
        if (_agent is { } agent) agent.Speed = speed;
        _animatorSetter?.SetMoveSpeed(speed);
    }
}
