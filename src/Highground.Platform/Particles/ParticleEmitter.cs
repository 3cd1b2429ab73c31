using System.Numerics;
using System.Text.Json.Serialization;
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Platform.Particles;

/// <summary>
/// One layer of an effect (the flash, the fireball, the smoke or the debris of an explosion): how
/// many particles it lets out and when, how they start, move, grow and change colour. Ranges are
/// [min, max] and each particle draws its own value between them. Content data: shared by every
/// instance of an effect and never changed at run time.
/// </summary>
public sealed record ParticleEmitter
{
    [JsonPropertyName("texture")] public ParticleTexture Texture { get; init; } = ParticleTexture.Puff;
    [JsonPropertyName("blend")] public ParticleBlend Blend { get; init; } = ParticleBlend.Alpha;

    /// <summary>Particles per second while the system plays.</summary>
    [JsonPropertyName("rate")][ValueRange(0, ValueRanges.MaxCount)] public float Rate { get; init; }
    [JsonPropertyName("bursts")] public ParticleBurst[] Bursts { get; init; } = [];

    /// <summary>At most this many particles live at once; more are not let out until some die.</summary>
    [JsonPropertyName("maxParticles")][ValueRange(0, ValueRanges.MaxCount)] public int MaxParticles { get; init; } = 64;

    [JsonPropertyName("lifetime")][ValueRange(0, ValueRanges.MaxSeconds)] public Vector2 Lifetime { get; init; } = new(1f, 1f);
    [JsonPropertyName("speed")][ValueRange(-ValueRanges.MaxSpeed, ValueRanges.MaxSpeed)] public Vector2 Speed { get; init; } = new(1f, 1f);

    /// <summary>Half-angle in degrees of the cone round the object's forward axis that particles fly out in; 180 is every way.</summary>
    [JsonPropertyName("spread")][ValueRange(0, 180)] public float Spread { get; init; } = 25f;

    /// <summary>Particles start anywhere within this distance of the object.</summary>
    [JsonPropertyName("radius")][ValueRange(0, ValueRanges.MaxDistance)] public float Radius { get; init; }

    [JsonPropertyName("size")][ValueRange(0, ValueRanges.MaxDistance)] public Vector2 Size { get; init; } = new(0.2f, 0.2f);

    /// <summary>Multiplies the start size over the particle's life (0 = born, 1 = dies); constant 1 when missing.</summary>
    [JsonPropertyName("sizeOverLife")][ValueRange(0, ValueRanges.MaxFactor)] public Curve? SizeOverLife { get; init; }

    /// <summary>Colour and alpha over the particle's life; white when empty.</summary>
    [JsonPropertyName("colorOverLife")] public ColorKey[] ColorOverLife { get; init; } = [];

    /// <summary>Share of the world's gravity that pulls the particles (negative rises, like hot smoke).</summary>
    [JsonPropertyName("gravity")][ValueRange(-ValueRanges.MaxFactor, ValueRanges.MaxFactor)] public float Gravity { get; init; }

    /// <summary>Share of its speed a particle loses per second to the air.</summary>
    [JsonPropertyName("drag")][ValueRange(0, ValueRanges.MaxFactor)] public float Drag { get; init; }

    /// <summary>Spin in degrees per second.</summary>
    [JsonPropertyName("spin")][ValueRange(-ValueRanges.MaxAngularSpeed, ValueRanges.MaxAngularSpeed)] public Vector2 Spin { get; init; }

    /// <summary>When above 0 the particle is drawn as a streak along its flight, this many seconds of travel long, instead of facing the camera squarely.</summary>
    [JsonPropertyName("stretch")][ValueRange(0, ValueRanges.MaxFactor)] public float Stretch { get; init; }
}
