/*
 * Checks the two measures a tutorial lesson ends on. CameraTurn sums the angle between one frame's
 * rotation and the next, and AimHold tells whether the aim has stayed on an enemy long enough.
 * Both take one sample per frame, in order, and CameraTurn needs Begin first, since that sets the
 * rotation the first Add is measured from.
 */
using System.Numerics;
using Highground.Game.Tutorial;

namespace Highground.Game.Tests.Tutorial;

public class TutorialGestureTests
{
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    [Theory]
    // Each frame's turn counts, whichever way: small turns back and forth add up.
    [InlineData(new float[] { 4, 0, 4, 0, 4, 0, 4 }, 28f)]
    [InlineData(new float[] { 5, 10, 15 }, 15f)]
    [InlineData(new float[] { 0, 0, 0 }, 0f)]
    [InlineData(new float[] { -20 }, 20f)]
    public void A_turn_adds_up_every_frames_angle(float[] yaws, float total)
    {
        // Seven changes of 4 degrees make 28 though the camera ends only 4 from its start, and -20
        // counts as 20.
        var turn = new CameraTurn();
        turn.Begin(Yaw(0));
        foreach (var y in yaws) turn.Add(Yaw(y));

        Assert.Equal(total, turn.TotalDegrees, 2);
    }

    [Fact]
    public void A_rotation_and_its_negative_are_the_same_and_turn_nothing()
    {
        var q = Yaw(37);
        Assert.Equal(0f, CameraTurn.AngleBetween(q, Quaternion.Negate(q)));
    }

    [Theory]
    // (seconds since the start, on an enemy) for each frame; the hold is 1 second.
    [InlineData("0 1, 0.5 1, 1.0 1", true)]
    [InlineData("0 1, 0.9 1, 0.95 0, 1.0 1, 1.5 1", false)]
    [InlineData("0 1, 0.9 1, 0.95 0, 1.0 1, 2.0 1", true)]
    [InlineData("0 0, 5 0", false)]
    public void The_aim_lesson_ends_after_a_second_on_an_enemy_and_sliding_off_starts_the_second_again(string frames, bool done)
    {
        // Sliding off at 0.95 restarts the count at 1.0, so 1.5 is too early and 2.0, exactly one
        // second on, is enough.
        var hold = new AimHold(1.0);
        bool result = false;
        foreach (var frame in frames.Split(", "))
        {
            var parts = frame.Split(' ');
            result = hold.Update(parts[1] == "1", double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(done, result);
    }
}
