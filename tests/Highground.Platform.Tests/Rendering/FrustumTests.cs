/*
 * Builds a view frustum from a camera matrix and checks that 2 m boxes in front, behind, beyond
 * the far plane and off to the sides are kept or dropped.
 */
using System.Numerics;
using Highground.Platform.Cameras;
using Highground.Platform.Rendering;

namespace Highground.Platform.Tests.Rendering;

public class FrustumTests
{
    /// <summary>
    /// At z = 10 the view is 10 * tan 30°, about 5.77, to each side. The last box spans x from 5.5
    /// to 7.5 and must be kept, though its centre is outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 150f, false)]
    [InlineData(40f, 0f, 10f, false)]
    [InlineData(0f, -40f, 10f, false)]
    [InlineData(6.5f, 0f, 10f, true)]
    public void A_box_is_kept_unless_it_lies_outside_the_view(float x, float y, float z, bool visible)
    {
        // Camera at the origin looking along +Z, 60 degrees high, square view, far plane 100 m.
        var viewProjection = ViewMath.View(Vector3.Zero, Quaternion.Identity) * ViewMath.Perspective(60f, 1f, 0.1f, 100f);
        var frustum = new Frustum(viewProjection);
        var box = new Bounds(new Vector3(x - 1, y - 1, z - 1), new Vector3(x + 1, y + 1, z + 1));
        Assert.Equal(visible, frustum.Intersects(box));
    }
}
