/*
 * Turns the rifle in the running first level and checks that the gameplay camera stays on the hip
 * pose, a child of the rifle pivot, in every frame. A camera updated before the rifle would sit on
 * the pose of the previous frame and show up as a gap, so the test guards the update order of the
 * two.
 */
using Highground.Game.Level;
using System.Numerics;
using Highground.Game.Hero;
using Highground.Game.Tests.Run;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Tests.Hero;

public class CameraFollowsRifleTests
{
    [Fact]
    public void While_the_rifle_turns_the_gameplay_camera_sits_on_its_pose_of_the_same_frame()
    {
        using var game = new HeadlessGame();
        game.StepUntilLevelLoaded();
        var level = game.Engine.Scenes.GetLoadedScene("Level01")!;
        var pivot = level.Find("Hero/Rifle Pivot")!;
        var hipPose = level.Find("Hero/Rifle Pivot/Camera Hip Pose")!.Transform;
        var gameplayCamera = level.Find("Hero/Gameplay Camera")!.Transform;
        var gunState = pivot.GetComponent<ObjectContext>()!.Scope!.Resolve<HeroGunState>();
        game.PlayPhase.Set(EPlayPhase.Playing);
        // Two seconds of play at 60 frames a second let the view settle on the gameplay camera
        // before the rifle is turned.
        game.Step(120);

        gunState.RotationTarget = new Vector3(-10f, 40f, 0f);
        float largestGap = 0f, turned = 0f;
        var start = pivot.Transform.Rotation;
        for (int i = 0; i < 20; i++)
        {
            game.Step();
            largestGap = MathF.Max(largestGap, Vector3.Distance(hipPose.Position, gameplayCamera.Position));
            // A flag, not an angle: it becomes 1 once the pivot is more than about 1.6 degrees
            // from its start, since the dot product is the cosine of half the angle. Without it, a
            // rifle that never moved would pass the gap check.
            turned = MathF.Max(turned, MathF.Abs(Quaternion.Dot(start, pivot.Transform.Rotation)) < 0.9999f ? 1f : 0f);
        }
        Assert.Equal(1f, turned);
        Assert.True(largestGap < 1e-3f, $"the camera trailed the rifle by {largestGap * 100f:0.0} cm");
    }
}
