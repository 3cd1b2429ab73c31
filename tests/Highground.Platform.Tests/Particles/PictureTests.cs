/*
 * Paints each particle and decal texture and checks that the picture is solid at its centre and
 * almost clear along its border. The painters are kept by display name, so the theory runs one
 * case per name and a failure says which picture it was.
 */
using Highground.Platform.Particles;
using Highground.Platform.Rendering.Decals;

namespace Highground.Platform.Tests.Particles;

public class PictureTests
{
    /// <summary>
    /// The prefix keeps the keys apart where both enums have a member of the same name, since
    /// ToDictionary throws on a duplicate key.
    /// </summary>
    private static readonly Dictionary<string, Func<Picture>> Painters =
        Enum.GetValues<ParticleTexture>().Select(t => ($"particle {t}", (Func<Picture>)(() => ParticlePictures.Paint(t))))
            .Concat(Enum.GetValues<DecalTexture>().Select(t => ($"decal {t}", (Func<Picture>)(() => DecalPictures.Paint(t)))))
            .ToDictionary(p => p.Item1, p => p.Item2);

    public static TheoryData<string> Names => new(Painters.Keys);

    // A picture that reaches its edges shows the square of the quad it is drawn on.
    [Theory]
    [MemberData(nameof(Names))]
    public void Every_effect_picture_is_a_shape_in_the_middle_with_clear_edges(string name)
    {
        var picture = Painters[name]();
        int n = picture.Size;
        Assert.True(picture.AlphaAt(n / 2, n / 2) > 0.5f, $"{name} is faint in the middle");
        for (int i = 0; i < n; i++)
        {
            Assert.True(picture.AlphaAt(i, 0) < 0.05f && picture.AlphaAt(i, n - 1) < 0.05f, $"{name} reaches the top or bottom edge at {i}");
            Assert.True(picture.AlphaAt(0, i) < 0.05f && picture.AlphaAt(n - 1, i) < 0.05f, $"{name} reaches a side edge at {i}");
        }
    }
}
