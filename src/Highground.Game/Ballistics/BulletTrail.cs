using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Game.Ballistics;

/// <summary>
/// The thin wake behind the round under the bullet camera: a long narrow cone whose point trails behind the
/// round's base. It grows from nothing as the round leaves the muzzle and stops growing at its full length,
/// so it never reaches back past where the round started nor to the camera riding behind it. It only scales
/// its own object each frame.
/// </summary>
[RegisterComponent("game.BulletTrail")]
public sealed class BulletTrail : Component
{
    // Long enough to read as a wake, short of the nearest the camera comes behind the round.
    [DataField("maxLength"), ValueRange(0, ValueRanges.MaxDistance)] private float _maxLength = 0.5f;
    // How far behind the round's origin its base is, where the wake begins.
    [DataField("behind"), ValueRange(-ValueRanges.MaxDistance, ValueRanges.MaxDistance)] private float _behind = 0f;

    private const float Shortest = 1e-3f;
    private Vector3 _start;

    protected override void OnEnable()
    {
        _start = Origin;
        Stretch(Shortest);
    }

    protected override void LateUpdate() => Stretch(MathF.Max(Shortest, MathF.Min(Vector3.Distance(Origin, _start), _maxLength)));

    private Vector3 Origin => Transform.Parent?.Position ?? Transform.Position;

    // The cone stands along its own Y and is turned to point backwards, so its length is its Y scale.
    private void Stretch(float length)
    {
        Transform.LocalScale = Transform.LocalScale with { Y = length };
        Transform.LocalPosition = new Vector3(0f, 0f, -_behind - length / 2f);
    }
}
