using Highground.Platform.Core;
using Highground.Platform.Rendering;

namespace Highground.Game.Ballistics;

/// <summary>
/// The rifle round the bullet camera rides behind, turned from the profile of a jacketed boat-tail bullet
/// one unit across and about 3.6 long, tip at +Y, centred on the origin: a brass-coloured base and boat
/// tail, a dark crimping ring (the cannelure), and a copper ogive nose with a small flat tip. The bearing
/// surface carries the rifling's engraved lands, so the round's spin shows as it flies.
/// </summary>
public static class RifleBulletMesh
{
    public const string Name = "RifleBullet";

    private const int Segments = 24;
    private const float Radius = 0.5f;
    private const float OgiveStart = 1.6f;
    private const float OgiveLength = 2.1f;
    private const float TipRadius = 0.06f;
    private const int OgiveSteps = 8;
    // The lands the barrel's rifling cuts into the bearing surface, twisting one turn in forty calibres.
    private const int Lands = 6;
    private const float LandShare = 0.35f;
    private const float LandShade = 0.7f;
    private const float TwistPerUnit = 1f / 40f;

    private static readonly Rgba Brass = Rgba.FromBytes(0xC9, 0xA0, 0x43);
    private static readonly Rgba Cannelure = Rgba.FromBytes(0x5C, 0x3B, 0x22);
    private static readonly Rgba Copper = Rgba.FromBytes(0xC0, 0x69, 0x3A);

    // The ogive is an arc of this radius, tangent to the shank where it starts.
    private static readonly float OgiveRadius = (Radius * Radius + OgiveLength * OgiveLength) / (2f * Radius);
    // How far along the arc runs before it is cut off by the flat tip.
    private static readonly float OgiveRun = MathF.Sqrt(OgiveRadius * OgiveRadius - Sq(TipRadius - Radius + OgiveRadius));

    /// <summary>From the base to the flat of the tip, in units of the round's width.</summary>
    public static float Length => OgiveStart + OgiveRun;

    public static MeshData Build()
    {
        var turned = MeshFactory.Revolve(Profile(), Segments, Name);
        var colors = turned.Colors.ToArray();
        var positions = turned.Positions;
        for (int i = 0; i < positions.Length; i++)
        {
            float y = positions[i].Y + Length / 2f;
            if (y <= 0.5f || y >= OgiveStart) continue;
            float turn = MathF.Atan2(positions[i].Z, positions[i].X) / (2f * MathF.PI) + y * TwistPerUnit;
            float phase = turn * Lands - MathF.Floor(turn * Lands);
            if (phase < LandShare) colors[i] = colors[i] with { R = colors[i].R * LandShade, G = colors[i].G * LandShade, B = colors[i].B * LandShade };
        }
        return new MeshData(Name, positions.ToArray(), turned.Normals.ToArray(), turned.Uvs.ToArray(), turned.Indices.ToArray(), colors);
    }

    // From the middle of the base up to the tip; heights measured from the base, then centred.
    private static ProfilePoint[] Profile()
    {
        var points = new List<ProfilePoint>
        {
            new(0f, 0f, Brass),
            new(0.4f, 0f, Brass, Crease: true),
            new(Radius, 0.5f, Brass, Crease: true),
            new(Radius, 1.1f, Cannelure, Crease: true),
            new(0.46f, 1.16f, Cannelure),
            new(0.46f, 1.24f, Cannelure),
            new(Radius, 1.3f, Copper, Crease: true),
            new(Radius, OgiveStart, Copper),
        };
        // A tangent ogive: an arc that meets the shank without an edge and narrows to the flat tip.
        for (int s = 1; s <= OgiveSteps; s++)
        {
            float along = OgiveRun * s / OgiveSteps;
            float r = s == OgiveSteps ? TipRadius : MathF.Sqrt(OgiveRadius * OgiveRadius - along * along) + Radius - OgiveRadius;
            points.Add(new ProfilePoint(r, OgiveStart + along, Copper, Crease: s == OgiveSteps));
        }
        points.Add(new ProfilePoint(0f, Length, Copper));
        for (int i = 0; i < points.Count; i++) points[i] = points[i] with { Y = points[i].Y - Length / 2f };
        return [.. points];
    }

    private static float Sq(float x) => x * x;
}
