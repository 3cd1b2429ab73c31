using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Hero;
using Highground.Platform.Input;
using Raylib_cs;

namespace Highground.Game.Input;

/// <summary>
/// The left stick as a turn of the rifle: shaped by <see cref="StickCurve"/>, sped up when held at
/// full tilt for a while, slowed with the scope up. It turns on real time (the zoom slows game time,
/// and the stick must not go sluggish with it) but not while the game stands still (paused, frozen).
/// </summary>
public sealed class GamepadAim
{
    private readonly InputFrame _frame;
    private readonly GamepadConfig _config;
    private readonly IZoomController _zoom;
    private float _fullTiltFor;

    public GamepadAim(InputFrame frame, GamepadConfig config, IZoomController zoom)
    {
        _frame = frame;
        _config = config;
        _zoom = zoom;
    }

    /// <summary>This frame's turn in screen widths, x right and y up (the drag's axes); zero with no pad or the stick at rest.</summary>
    public Vector2 Turn(float realDeltaTime, float gameDeltaTime)
    {
        var raw = new Vector2(_frame.PadAxis(GamepadAxis.LeftX), -_frame.PadAxis(GamepadAxis.LeftY));
        var shaped = StickCurve.Shape(raw, _config.DeadZone, _config.CurveExponent);
        if (raw.Length() >= _config.FullTilt) _fullTiltFor += realDeltaTime;
        else _fullTiltFor = 0f;
        if (shaped == Vector2.Zero || gameDeltaTime <= 0f) return Vector2.Zero;
        float boost = _config.BoostTime <= 0f ? _config.FullTiltBoost
            : 1f + (_config.FullTiltBoost - 1f) * MathF.Min(1f, _fullTiltFor / _config.BoostTime);
        float zoomed = _zoom.IsZoom.CurrentValue ? _config.ZoomedTurnFactor : 1f;
        return shaped * (_config.TurnSpeed * boost * zoomed * realDeltaTime);
    }
}
