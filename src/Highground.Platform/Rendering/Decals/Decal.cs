using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Rendering.Decals;

/// <summary>
/// A mark on a surface (a bullet hole, a splash of blood). Its forward points into the surface; its
/// box is <see cref="Size"/> in its own units (width, height, depth along forward), so the object's
/// scale sizes it. A projected decal draws only on renderers whose layer is in
/// <see cref="ReceiverLayers"/>, so blood never lands on a wall behind the body it hit.
/// </summary>
[RegisterComponent("engine.Decal")]
public sealed class Decal : Component
{
    [DataField("texture")] public DecalTexture Texture = DecalTexture.BulletHole;
    [DataField("mode")] public DecalMode Mode = DecalMode.Projected;
    [DataField("size"), ValueRange(0, ValueRanges.MaxSize)] public Vector3 Size = Vector3.One;
    [DataField("color")] public Rgba Color = Rgba.White;

    /// <summary>Bit mask of the layers a projected decal draws on; every layer by default.</summary>
    [DataField("receiverLayers"), LayerMask, ValueRange(ValueRanges.MinMask, ValueRanges.MaxMask)] public int ReceiverLayers = -1;

    /// <summary>Seconds of game time the decal shows for after it appears; 0 keeps it until it is put away.</summary>
    [DataField("lifetime"), ValueRange(0, ValueRanges.MaxSeconds)] public float Lifetime;

    /// <summary>The last seconds of its lifetime over which it fades out.</summary>
    [DataField("fadeTime"), ValueRange(0, ValueRanges.MaxSeconds)] public float FadeTime = 1f;

    /// <summary>Seconds of game time since the decal last appeared.</summary>
    public float Age { get; internal set; }

    /// <summary>How strongly it shows now: 1, falling to 0 over the end of its lifetime.</summary>
    public float Opacity => Lifetime <= 0f ? 1f
        : FadeTime <= 0f ? (Age < Lifetime ? 1f : 0f)
        : Math.Clamp((Lifetime - Age) / FadeTime, 0f, 1f);

    public bool Receives(int layer) => (ReceiverLayers & (1 << layer)) != 0;

    /// <summary>The world box a projected decal draws into.</summary>
    public Bounds WorldBounds => new Bounds(-Size * 0.5f, Size * 0.5f).Transformed(Transform.LocalToWorld);

    // A decal taken from a pool appears afresh.
    protected internal override void OnEnable() => Age = 0f;
}
