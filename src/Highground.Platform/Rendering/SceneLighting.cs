using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Rendering;

/// <summary>
/// The light, sky and fog of a scene. The sun shines along this object's forward axis, so its
/// rotation (for example [50, -30, 0]) sets the sun's height and bearing. The renderer uses the first
/// running one.
/// </summary>
[RegisterComponent("engine.SceneLighting")]
public sealed class SceneLighting : Component
{
    [DataField("sunColor")] public Rgba SunColor = new(1f, 0.88f, 0.72f);
    [DataField("sunIntensity"), ValueRange(0, 100)] public float SunIntensity = 1.05f;
    [DataField("ambientSky")] public Rgba AmbientSky = new(0.44f, 0.5f, 0.62f);
    [DataField("ambientGround")] public Rgba AmbientGround = new(0.32f, 0.27f, 0.22f);
    [DataField("fogColor")] public Rgba FogColor = new(0.8f, 0.85f, 0.88f);
    /// <summary>Distance in metres where fog begins.</summary>
    [DataField("fogStart"), ValueRange(0, ValueRanges.MaxDistance)] public float FogStart = 25f;
    /// <summary>Exponential fog density per metre beyond <see cref="FogStart"/>.</summary>
    [DataField("fogDensity"), ValueRange(0, 1)] public float FogDensity = 0.006f;
    [DataField("skyTop")] public Rgba SkyTop = new(0.33f, 0.53f, 0.8f);
    [DataField("skyHorizon")] public Rgba SkyHorizon = new(0.84f, 0.87f, 0.88f);
    /// <summary>How far from the camera shadows are drawn, in metres; 0 turns shadows off.</summary>
    [DataField("shadowDistance"), ValueRange(0, ValueRanges.MaxDistance)] public float ShadowDistance = 60f;
    /// <summary>How much of the sunlight a shadow takes away, 0..1.</summary>
    [DataField("shadowStrength"), ValueRange(0, 1)] public float ShadowStrength = 0.75f;

    /// <summary>The unit direction the sunlight travels in.</summary>
    public Vector3 SunDirection => Vector3.Normalize(Transform.Forward);
}
