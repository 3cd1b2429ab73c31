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

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(4.5f, 0f, false)]
    [InlineData(-4.5f, 0f, false)]
    [InlineData(2.3f, 0f, true)]
    [InlineData(0f, 4.5f, false)]
    [InlineData(0f, -4.5f, false)]
    public void Through_the_middle_of_the_screen_only_what_shows_there_is_kept(float x, float y, bool visible)
    {
        // As above; the rectangle is the middle half of a 100 x 100 pixel screen, so at 10 m it shows
        // about 2.9 m either side of the centre, where the whole view shows 5.8 m.
        var viewProjection = ViewMath.View(Vector3.Zero, Quaternion.Identity) * ViewMath.Perspective(60f, 1f, 0.1f, 100f);
        var frustum = Frustum.OfScreenRect(viewProjection, (25, 25, 50, 50), new Vector2(100f, 100f));
        var box = new Bounds(new Vector3(x - 0.5f, y - 0.5f, 9.5f), new Vector3(x + 0.5f, y + 0.5f, 10.5f));
        Assert.True(new Frustum(viewProjection).Intersects(box));
        Assert.Equal(visible, frustum.Intersects(box));
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(-3f, false)]
    public void The_top_of_the_screen_shows_what_is_above_the_view_centre(float y, bool visible)
    {
        var viewProjection = ViewMath.View(Vector3.Zero, Quaternion.Identity) * ViewMath.Perspective(60f, 1f, 0.1f, 100f);
        var frustum = Frustum.OfScreenRect(viewProjection, (0, 0, 100, 40), new Vector2(100f, 100f));
        var box = new Bounds(new Vector3(-0.5f, y - 0.5f, 9.5f), new Vector3(0.5f, y + 0.5f, 10.5f));
        Assert.Equal(visible, frustum.Intersects(box));
    }
}
