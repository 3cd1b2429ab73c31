/*
 * Checks the final bullet ride from the repository's own tracking config without running a whole
 * game. Ride builds a bullet, a virtual camera and a TrackController, and hands them the shot
 * vector through Init, which has to come before Control or Framing. One test steps Control frame
 * by frame and counts the frames of the flight. The other calls Control once, then looks at the
 * bullet through a separate camera and compares the result with values worked out from the config
 * curves.
 */
using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Game.Fx;
using Highground.Game.Tests.Config;
using Highground.Platform.Cameras;
using Highground.Platform.Content;
using Highground.Platform.Core;

namespace Highground.Game.Tests.Fx;

/// <summary>The shipped bullet-camera ride, applied to a bullet and a camera on their own.</summary>
public class TrackControllerTests
{
    private const float Frame = 1f / 60f;

    private static TrackingConfig Final() =>
        ConfigCatalogue.LoadTracking(new ContentLoader(RepositoryContent.Root)).First(c => c.Type == ETrackingType.Final);

    private static (TrackController Track, Bullet Bullet, VirtualCamera Camera) Ride(Vector3 shot)
    {
        var bullet = new SceneObject("Bullet").AddComponent<Bullet>();
        var camera = new SceneObject("Camera").AddComponent<VirtualCamera>();
        var track = new TrackController();
        track.Init(camera, bullet, Final(), shot);
        return (track, bullet, camera);
    }

    /// <summary>Frames the bullet takes along the shot, moved by the speed the ride sets each frame.</summary>
    private static int FramesInFlight(float distance)
    {
        var shot = new Vector3(0f, 0f, distance);
        var (track, bullet, _) = Ride(shot);
        float flown = 0f;
        int frames = 0;
        while (flown < distance && frames < 100_000)
        {
            // Control runs before the move, so each step flies at the speed set for the progress
            // reached so far.
            track.Control(flown / distance, Frame);
            flown += bullet.Speed * Frame;
            frames++;
        }
        return frames;
    }

    [Fact]
    public void A_long_shot_is_ridden_in_about_the_time_of_a_short_one()
    {
        int near = FramesInFlight(30f);
        int far = FramesInFlight(120f);

        // Four times the distance may cost only two frames more or less, so the speed has to grow
        // with the length of the shot.
        Assert.InRange(far, near - 2, near + 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.95f)]
    public void The_framing_keeps_the_bullet_where_the_ride_asks_on_screen_and_at_its_distance(float t)
    {
        var cfg = Final();
        var shot = new Vector3(3f, -4f, 60f);
        var (track, _, camera) = Ride(shot);
        track.Control(t, Frame);
        // The path starts away from the origin, so framing that ignored the bullet's position
        // would fail. At t = 0.5 the bullet is at (2.5, 12, 10).
        var bulletAt = new Vector3(1f, 14f, -20f) + shot * t;

        var pose = track.Framing(bulletAt, 16f / 9f);
        camera.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var main = new SceneObject("Main").AddComponent<Highground.Platform.Cameras.Camera>();
        // The pose carries no lens, so the field of view is copied from the virtual camera; the
        // viewport position depends on it.
        main.FieldOfView = camera.FieldOfView;
        main.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var seen = main.WorldToViewportPoint(bulletAt, 16f / 9f);

        float Value(float min, float max, Platform.Tweening.Curve curve) => min + (max - min) * curve.Evaluate(t);
        Assert.Equal(Value(cfg.MinScreenX, cfg.MaxScreenX, cfg.ScreenXCurve), seen.X, 2);
        Assert.Equal(Value(cfg.MinScreenY, cfg.MaxScreenY, cfg.ScreenYCurve), seen.Y, 2);
        Assert.Equal(Value(cfg.MinCamDist, cfg.MaxCamDist, cfg.CamDistCurve), Vector3.Distance(pose.Position, bulletAt), 3);
    }
}
