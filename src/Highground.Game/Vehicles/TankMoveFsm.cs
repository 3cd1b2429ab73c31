using Highground.Game.Foundation;
using Highground.Platform.Paths;
using Highground.Platform.Tweening;

namespace Highground.Game.Vehicles;

/// <summary>
/// The drive along the tank's path: true while it drives. Near the end it brakes to a stop over twice its
/// braking distance, on real time, and the drive is over when it stands.
/// </summary>
public sealed class TankMoveFsm : SimpleFsmBase<bool>, IDisposable
{
    private const float BrakeStartFactor = 1.5f;

    private readonly TankSettings _tankSettings;
    private readonly ITweenService _tweens;
    private readonly PathFollower _follower;
    private readonly TankTreads _treads;
    private readonly Action<float> _setSpeed;
    private readonly Action _stopped;
    private float _splineLength;
    private TweenHandle _deceleration;

    public TankMoveFsm(TankSettings tankSettings, ITweenService tweens, TankTreads treads)
    {
        _tankSettings = tankSettings;
        _tweens = tweens;
        _treads = treads;
        _follower = tankSettings.Follower;
        _follower.Speed = 0f;
        _setSpeed = speed => _follower.Speed = speed;
        _stopped = () =>
        {
            _deceleration = default;
            Enter(false, dontThrow: true);
        };
    }

    /// <summary>Whether it has started braking.</summary>
    public bool IsBraking => _deceleration.IsActive;

    public override void Enable()
    {
        Enter(true, dontThrow: true);
        _splineLength = _follower.Length;
        _follower.Speed = _tankSettings.Speed;
    }

    public override void Disable()
    {
        base.Disable();
        StopBraking();
        _follower.Speed = 0f;
    }

    protected override void StateTick()
    {
        if (!State.CurrentValue) return;
        // A frame's roll, not a second's: the treads keep pace with the drive's speed as it is drawn.
        _treads.Roll(_follower.Speed * _tankSettings.SpeedToTreadUvOffsetSpeed);
        if (_deceleration.IsActive || (1f - _follower.Fraction) * _splineLength >= BrakeStartFactor * _tankSettings.DecelerationDistance) return;
        float duration = _tankSettings.Speed > 0f ? 2f * _tankSettings.DecelerationDistance / _tankSettings.Speed : 0f;
        _deceleration = _tweens.Value(_follower.Speed, 0f, duration, _setSpeed).SetUpdate(true).OnComplete(_stopped);
    }

    public void Dispose() => StopBraking();

    private void StopBraking()
    {
        _deceleration.Kill();
        _deceleration = default;
    }
}
