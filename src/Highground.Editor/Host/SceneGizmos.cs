/*
 * Projects the mission's points through the level's camera to draw them as flat marks, and finds
 * which of them a click meant. Draw and Pick both rely on OnScreen, so a marker outside the view
 * can be neither seen nor picked. Marks are sized in pixels and keep their size at any distance,
 * while the hero's cone is measured in the world. No state is kept between calls: the selection
 * and the draft come in with EditorState.
 */
using System.Numerics;
using Highground.Editor.Model;
using Highground.Platform.Cameras;
using ImGuiNET;

namespace Highground.Editor.Host;

/// <summary>
/// Draws what the designer places over the picture of the level, on ImGui's background layer: a
/// marker for each object of the mission coloured by its kind (red where the checks found a problem),
/// its name, the routes as lines through their points, cover as small squares, and the hero's firing
/// position with his view cone. Markers show through walls, so nothing placed is ever lost behind a house.
/// </summary>
public static class SceneGizmos
{
    /// <summary>
    /// Wider than the drawn dots, so a near miss still counts; a distance of exactly 12 does not.
    /// </summary>
    public const float PickRadiusPixels = 12f;
    private const float ConeLength = 120f;
    private const float ConeHalfWidth = 35f;
    private const float ConeHalfHeight = 20f;

    private static readonly uint Bandit = Colour(235, 80, 60);
    private static readonly uint Vehicle = Colour(240, 170, 40);
    private static readonly uint Hazard = Colour(250, 230, 70);
    private static readonly uint Prop = Colour(120, 200, 240);
    private static readonly uint Problem = Colour(255, 40, 200);
    private static readonly uint Route = Colour(110, 240, 120);
    private static readonly uint Cover = Colour(90, 160, 255);
    private static readonly uint HeroColour = Colour(255, 255, 255);
    private static readonly uint Selected = Colour(255, 255, 255);

    /// <summary>
    /// Packs the bytes as ImGui reads them, red lowest and alpha highest: (255, 40, 200) with full
    /// alpha becomes 0xFFC828FF.
    /// </summary>
    public static uint Colour(byte r, byte g, byte b, byte a = 255) => (uint)(r | (g << 8) | (b << 16) | (a << 24));

    public static uint ColourOf(EPlaceKind kind) => kind switch
    {
        EPlaceKind.Bandit => Bandit,
        EPlaceKind.Vehicle => Vehicle,
        EPlaceKind.Hazard => Hazard,
        _ => Prop,
    };

    public static void Draw(ImDrawListPtr draw, Camera camera, Vector2 screen, EditorState state, (Vector3 Eye, Vector3 Forward) hero, ISet<string> flagged)
    {
        DrawHero(draw, camera, screen, hero.Eye, hero.Forward);
        var selected = state.ValidSelection;
        foreach (var o in state.Draft.Placed())
        {
            if (o.Position is not { } at) continue;
            var kind = MissionDraft.KindOf(o);
            bool isSelected = o.Name == selected;
            // Route and cover are drawn before the object's own screen test, so they still show
            // when the object is out of view, and its marker lies on top of them.
            if (kind is EPlaceKind.Bandit or EPlaceKind.Vehicle) DrawRoute(draw, camera, screen, state.Draft.RouteOf(o.Name!), isSelected);
            if (kind == EPlaceKind.Bandit) foreach (var c in state.Draft.CoverOf(o.Name!)) DrawSquare(draw, camera, screen, c, Cover, isSelected);
            if (!OnScreen(camera, screen, at, out var p)) continue;
            // A found problem takes the place of the kind's colour.
            uint colour = flagged.Contains(o.Name!) ? Problem : ColourOf(kind);
            draw.AddCircleFilled(p, isSelected ? 8f : 6f, colour);
            draw.AddCircle(p, isSelected ? 11f : 7f, isSelected ? Selected : Colour(0, 0, 0, 160), 16, isSelected ? 2.5f : 1f);
            draw.AddText(p + new Vector2(10f, -8f), isSelected ? Selected : Colour(255, 255, 255, 210), o.Name);
        }
    }

    /// <summary>The object or route point of the mission nearest the pixel within the pick radius: its name and, for a route point, its index.</summary>
    public static (string? Name, int RoutePoint) Pick(Camera camera, Vector2 screen, Vector2 pixel, EditorState state)
    {
        string? best = null;
        int bestPoint = -1;
        // Serves as both limit and best so far: points 9 and then 5 pixels away pass in turn and
        // the second wins, while equal distances keep the first.
        float bestDistance = PickRadiusPixels;
        // The selection's route points go first and win outright, even over a nearer marker, so a
        // point lying close to an object can still be grabbed.
        if (state.ValidSelection is { } selected)
        {
            var route = state.Draft.RouteOf(selected);
            for (int i = 0; i < route.Count; i++)
                if (OnScreen(camera, screen, route[i], out var p) && Vector2.Distance(p, pixel) < bestDistance)
                    (best, bestPoint, bestDistance) = (selected, i, Vector2.Distance(p, pixel));
            if (best is not null) return (best, bestPoint);
        }
        foreach (var o in state.Draft.Placed())
            if (o.Position is { } at && OnScreen(camera, screen, at, out var p) && Vector2.Distance(p, pixel) < bestDistance)
                (best, bestDistance) = (o.Name, Vector2.Distance(p, pixel));
        // Here -1 tells the caller that the object itself was hit and not a route point.
        return (best, -1);
    }

    private static void DrawHero(ImDrawListPtr draw, Camera camera, Vector2 screen, Vector3 eye, Vector3 forward)
    {
        // The facing is flattened so the cone stays level. A hero looking straight up or down
        // leaves almost no horizontal part to normalise, so +Z is used instead.
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z) is { } f && f.LengthSquared() > 1e-6f ? f : Vector3.UnitZ);
        var right = Vector3.Cross(Vector3.UnitY, flat);
        var far = eye + flat * ConeLength;
        // Listed around the far rectangle, so each corner neighbours the next and the modulo below
        // closes the loop. 35 across at 120 ahead opens about 16 degrees to each side, 20 up about
        // 9.5.
        Span<Vector3> corners =
        [
            far + right * ConeHalfWidth + Vector3.UnitY * ConeHalfHeight, far - right * ConeHalfWidth + Vector3.UnitY * ConeHalfHeight,
            far - right * ConeHalfWidth - Vector3.UnitY * ConeHalfHeight, far + right * ConeHalfWidth - Vector3.UnitY * ConeHalfHeight,
        ];
        uint cone = Colour(255, 255, 255, 120);
        for (int i = 0; i < corners.Length; i++)
        {
            Line(draw, camera, screen, eye, corners[i], cone, 1f);
            Line(draw, camera, screen, corners[i], corners[(i + 1) % corners.Length], cone, 1f);
        }
        if (OnScreen(camera, screen, eye, out var p))
        {
            draw.AddTriangleFilled(p + new Vector2(0f, -10f), p + new Vector2(-8f, 6f), p + new Vector2(8f, 6f), HeroColour);
            draw.AddText(p + new Vector2(10f, -8f), HeroColour, "Hero");
        }
    }

    private static void DrawRoute(ImDrawListPtr draw, Camera camera, Vector2 screen, IReadOnlyList<Vector3> route, bool selected)
    {
        for (int i = 0; i < route.Count; i++)
        {
            // Joined to the point before it whether or not either is on screen, since the line
            // between them may still cross the view.
            if (i > 0) Line(draw, camera, screen, route[i - 1], route[i], Route, selected ? 2.5f : 1.5f);
            if (OnScreen(camera, screen, route[i], out var p))
            {
                draw.AddCircleFilled(p, selected ? 6f : 4f, Route);
                // Shown counting from 1, while the draft and Pick count from 0.
                if (selected) draw.AddText(p + new Vector2(7f, 2f), Route, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }
    }

    private static void DrawSquare(ImDrawListPtr draw, Camera camera, Vector2 screen, Vector3 at, uint colour, bool selected)
    {
        if (!OnScreen(camera, screen, at, out var p)) return;
        // Half the side, so the squares are 12 or 8 pixels wide.
        float s = selected ? 6f : 4f;
        draw.AddRectFilled(p - new Vector2(s), p + new Vector2(s), colour);
    }

    private static void Line(ImDrawListPtr draw, Camera camera, Vector2 screen, Vector3 a, Vector3 b, uint colour, float thickness)
    {
        // A line that passes behind the camera is cut where it crosses just in front of it.
        var va = camera.WorldToScreenPoint(a, screen);
        var vb = camera.WorldToScreenPoint(b, screen);
        const float near = 0.5f;
        if (va.Z < near && vb.Z < near) return;
        if (va.Z < near || vb.Z < near)
        {
            // Z is the depth, and one end lies on each side of the limit, so the divisor is not
            // zero. Depths of -1.5 and 2.5 give t = 2 / 4 = 0.5. The cut is made in the world and
            // projected anew, because the pixel of a point behind the camera is of no use.
            float t = (near - va.Z) / (vb.Z - va.Z);
            var cut = camera.WorldToScreenPoint(Vector3.Lerp(a, b, t), screen);
            if (va.Z < near) va = cut;
            else vb = cut;
        }
        draw.AddLine(new Vector2(va.X, va.Y), new Vector2(vb.X, vb.Y), colour, thickness);
    }

    /// <summary>
    /// The 50 pixel margin keeps marks whose centre is just past the edge. The pixel is filled in
    /// either way but means something only when the result is true.
    /// </summary>
    private static bool OnScreen(Camera camera, Vector2 screen, Vector3 world, out Vector2 pixel)
    {
        var v = camera.WorldToScreenPoint(world, screen);
        pixel = new Vector2(v.X, v.Y);
        return v.Z > 0.5f && v.X > -50f && v.Y > -50f && v.X < screen.X + 50f && v.Y < screen.Y + 50f;
    }
}
