using System.Numerics;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Platform.Rendering;

namespace Highground.Platform.Tests.Rendering;

public class ShadowReachTests
{
    private static readonly Vector3 Eye = new(0f, 20f, 0f);
    private static readonly Bounds Ground = new(new Vector3(-500f, -0.1f, -500f), new Vector3(500f, 0f, 500f));

    [Theory]
    // A scope looking at the ground 300 m away sees nothing of the shadowed area near the rifle.
    [InlineData(5f, 300f, false)]
    // The same look without magnification takes in the ground near the camera.
    [InlineData(60f, 300f, true)]
    // A scope on something 30 m away looks into the shadowed area.
    [InlineData(5f, 30f, true)]
    public void The_shadow_map_matters_only_when_the_view_reaches_where_shadows_fall(float fieldOfView, float lookDistance, bool matters)
    {
        var target = new Vector3(0f, 0f, lookDistance);
        var forward = Vector3.Normalize(target - Eye);
        var rotation = EulerMath.LookRotation(forward, Vector3.UnitY);
        var view = new Frustum(ViewMath.View(Eye, rotation) * ViewMath.Perspective(fieldOfView, 16f / 9f, 0.1f, 1000f));
        var sun = Vector3.Normalize(new Vector3(-0.4f, -0.77f, 0.5f));
        var reach = ShadowReach.Of(new SunShadowFrame(Eye, forward, sun, 60f, 2048));

        Assert.Equal(matters, ShadowReach.Shows(view, reach, Ground));
    }

    [Fact]
    public void A_part_wholly_outside_the_shadow_box_never_counts()
    {
        var reach = new Bounds(new Vector3(-10f), new Vector3(10f));
        var everything = new Frustum(ViewMath.View(Vector3.Zero, Quaternion.Identity) * ViewMath.Perspective(170f, 1f, 0.1f, 1000f));
        Assert.False(ShadowReach.Shows(everything, reach, new Bounds(new Vector3(20f, 0f, 20f), new Vector3(30f, 5f, 30f))));
        Assert.True(ShadowReach.Shows(everything, reach, new Bounds(new Vector3(5f, 0f, 5f), new Vector3(30f, 5f, 30f))));
    }
}
