using System.Numerics;
using Highground.Platform.Audio;

namespace Highground.Platform.Tests.Audio;

public class SoundSpatializerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 1f)]
    // Inverse fall-off from 10 m, lifted so it ends at 100 m: (10/20 - 0.1) / 0.9.
    [InlineData(20f, 0.444444f)]
    [InlineData(50f, 0.111111f)]
    [InlineData(99.99f, 0.0000111f)]
    [InlineData(100f, 0f)]
    [InlineData(5000f, 0f)]
    public void Loudness_is_full_up_to_the_near_distance_and_falls_to_nothing_at_the_far_one(float distance, float expected) =>
        Assert.Equal(expected, SoundSpatializer.Attenuation(distance, 10f, 100f), 4);

    [Fact]
    public void Loudness_only_falls_with_distance()
    {
        float previous = 1f;
        for (float d = 0f; d < 120f; d += 0.5f)
        {
            float gain = SoundSpatializer.Attenuation(d, 10f, 100f);
            Assert.InRange(gain, 0f, previous);
            previous = gain;
        }
    }

    public static TheoryData<Quaternion, Vector3, float> PanCases() => new()
    {
        // Looking down +Z, +X is on the right.
        { Quaternion.Identity, new Vector3(10, 0, 0), SoundSpatializer.PanWidth },
        { Quaternion.Identity, new Vector3(-10, 0, 0), -SoundSpatializer.PanWidth },
        { Quaternion.Identity, new Vector3(0, 0, 50), 0f },
        { Quaternion.Identity, new Vector3(0, 0, -50), 0f },
        { Quaternion.Identity, new Vector3(0, 30, 0), 0f },
        { Quaternion.Identity, new Vector3(10, 0, 10), SoundSpatializer.PanWidth * MathF.Sqrt(0.5f) },
        // Height does not pull a sound to the middle: a source low on the right is still on the right.
        { Quaternion.Identity, new Vector3(10, -40, 0), SoundSpatializer.PanWidth },
        // Turned to look down +X, the listener has -Z on its right.
        { Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), new Vector3(0, 0, -10), SoundSpatializer.PanWidth },
        { Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), new Vector3(10, 0, 0), 0f },
    };

    [Theory]
    [MemberData(nameof(PanCases))]
    public void A_sound_is_heard_on_the_side_of_the_listener_it_is_on(Quaternion rotation, Vector3 offset, float expected)
    {
        var listener = new Listener(new Vector3(3, 4, 5), rotation);
        Assert.Equal(expected, SoundSpatializer.Pan(listener, listener.Position + offset), 4);
    }

    [Fact]
    public void A_sound_on_the_listener_is_centred() =>
        Assert.Equal(0f, SoundSpatializer.Pan(new Listener(Vector3.One, Quaternion.Identity), Vector3.One));
}
