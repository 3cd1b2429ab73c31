using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Editor.Host;

/// <summary>What moves the editor's camera this frame: the look drag in pixels, the flying keys as -1..1 per axis, the wheel's turns.</summary>
public readonly record struct FlyInput(Vector2 Look, Vector3 Fly, float Wheel);

/// <summary>
/// The editor's free-flying camera: yaw and pitch turned by the look drag, flown along where it looks
/// at a speed the wheel sets, and sent to look at a point from a distance. Angles in degrees, Euler x
/// pitch (positive looks down), y yaw, as every transform of the game.
/// </summary>
public sealed class FreeCamera
{
    public const float DegreesPerPixel = 0.2f;
    public const float MinSpeed = 1f;
    public const float MaxSpeed = 200f;
    private const float MaxPitch = 89f;
    private const float WheelStep = 1.25f;

    public Vector3 Position { get; set; }
    public float Yaw { get; set; }
    public float Pitch { get; set; }

    /// <summary>Metres a second when flying.</summary>
    public float Speed { get; private set; } = 15f;

    public Quaternion Rotation => EulerMath.FromEuler(new Vector3(Pitch, Yaw, 0f));
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public void Update(FlyInput input, float deltaTime)
    {
        Yaw = (Yaw + input.Look.X * DegreesPerPixel) % 360f;
        Pitch = Math.Clamp(Pitch + input.Look.Y * DegreesPerPixel, -MaxPitch, MaxPitch);
        if (input.Wheel != 0f) Speed = Math.Clamp(Speed * MathF.Pow(WheelStep, input.Wheel), MinSpeed, MaxSpeed);
        var rotation = Rotation;
        var move = Vector3.Transform(Vector3.UnitX, rotation) * input.Fly.X + Vector3.UnitY * input.Fly.Y + Vector3.Transform(Vector3.UnitZ, rotation) * input.Fly.Z;
        Position += move * Speed * deltaTime;
    }

    /// <summary>Looks at <paramref name="target"/> from <paramref name="distance"/> metres back along the way it looks now.</summary>
    public void Frame(Vector3 target, float distance)
    {
        Position = target - Forward * distance;
    }

    /// <summary>Looks from where it is toward <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target)
    {
        var d = target - Position;
        if (d.LengthSquared() < 1e-6f) return;
        d = Vector3.Normalize(d);
        Yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        Pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;
    }
}
