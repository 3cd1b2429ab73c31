using System.Numerics;
using Highground.Platform.Cameras;

namespace Highground.AutoPlay;

/// <summary>
/// The hand of a person at the rifle, for the auto-play player: a new target is first only seen (the
/// reaction time), then aimed at through an error that starts large in a random direction and settles
/// towards a small steady one that wanders like a hand's tremor. The breath sway comes on top, from the game,
/// so a shot fired while the error or the sway still carries the crosshair off the target misses.
/// </summary>
public sealed class HumanAim
{
    // The player's clock: the simulation steps at 60 a second of real time, whatever the game's time scale.
    private const float StepsPerSecond = 60f;
    // After a shot the recoil throws the aim off again, less than a new target does.
    private const float AfterShotErrorShare = 0.5f;
    // The hand's steady error drifts to a new one in this many steps (half a second).
    private const int TremorSteps = 30;

    private readonly Random _random;
    private long _settleFrom;
    private Vector2 _firstError;
    private Vector2 _tremorFrom;
    private Vector2 _tremorTo;
    private long _tremorStart;

    public HumanAim(AutoPlaySkill skill, Random random)
    {
        Skill = skill;
        _random = random;
    }

    public AutoPlaySkill Skill { get; }

    /// <summary>A new target from this frame: first the reaction time, then the aim from its first error.</summary>
    public void Begin(long frame)
    {
        _settleFrom = frame + (long)MathF.Round(Skill.ReactionSeconds * StepsPerSecond);
        Draw(Skill.FirstErrorDegrees);
    }

    /// <summary>A shot fired this frame: the recoil throws the aim off again, and it settles from a smaller error.</summary>
    public void Fired(long frame)
    {
        _settleFrom = frame;
        Draw(Skill.FirstErrorDegrees * AfterShotErrorShare);
    }

    /// <summary>Whether the player has yet to react to the target chosen.</summary>
    public bool IsReacting(long frame) => frame < _settleFrom;

    /// <summary>How far off the target the player aims at this frame, in degrees to the right and up.</summary>
    public Vector2 ErrorDegrees(long frame)
    {
        float seconds = MathF.Max(0f, (frame - _settleFrom) / StepsPerSecond);
        return _firstError * MathF.Exp(-seconds / Skill.SettleSeconds) + Tremor(frame);
    }

    private Vector2 Tremor(long frame)
    {
        if (frame - _tremorStart >= TremorSteps)
        {
            _tremorFrom = _tremorTo;
            _tremorTo = Direction() * (Skill.SteadyErrorDegrees * ErrorSize());
            _tremorStart = frame;
        }
        float t = (frame - _tremorStart) / (float)TremorSteps;
        return Vector2.Lerp(_tremorFrom, _tremorTo, t * t * (3f - 2f * t));
    }

    /// <summary>The point the player takes for <paramref name="point"/> through the camera this frame.</summary>
    public Vector3 AimPoint(Vector3 point, Camera camera, long frame)
    {
        var error = ErrorDegrees(frame) * (MathF.PI / 180f) * Vector3.Distance(camera.Transform.Position, point);
        return point + camera.Transform.Right * error.X + camera.Transform.Up * error.Y;
    }

    private void Draw(float firstErrorDegrees)
    {
        _firstError = Direction() * (firstErrorDegrees * (0.5f + (float)_random.NextDouble()));
    }

    private Vector2 Direction()
    {
        float angle = (float)(_random.NextDouble() * Math.Tau);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    // The size of a hand's error: most small, a few large (the magnitude of a 2-D normal draw).
    private float ErrorSize() => MathF.Sqrt(-2f * MathF.Log(1f - (float)_random.NextDouble()));
}
