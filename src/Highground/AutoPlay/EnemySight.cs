using System.Numerics;
using Highground.Game.Enemies;
using Highground.Game.Foundation;
using Highground.Game.Hazards;
using Highground.Game.Vehicles;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Platform.Physics;

namespace Highground.AutoPlay;

/// <summary>
/// The enemies a player could pick out from the rifle: living, counted toward the mission, in front of the
/// camera and not hidden behind scenery. It knows where a body and a head show, nothing of how hurt they are.
/// </summary>
public sealed class EnemySight(ComponentRuntime runtime, IPhysics physics)
{
    /// <summary>What hides an enemy from the rifle: the ground, walls and scenery, not other bodies.</summary>
    private static readonly int SceneryMask = Layers.Mask(Layers.Default, Layers.NavigationMesh, Layers.BreakablePart, Layers.Tank);

    /// <summary>What hides a pilot: the scenery and the hull around him, not the canopy a bullet breaks on its way.</summary>
    private static readonly int ThroughGlassMask = Layers.Mask(Layers.Default, Layers.NavigationMesh, Layers.Tank, Layers.Helicopter);

    private const float BodyRadius = 0.18f;
    private const float HeadRadius = 0.08f;

    private readonly IReadOnlyList<IUnitFacade> _units = runtime.Track<IUnitFacade>();
    private readonly IReadOnlyList<HitZone> _zones = runtime.Track<HitZone>();
    private readonly IReadOnlyList<Balcony> _balconies = runtime.Track<Balcony>();

    /// <summary>How much of a balcony's slab a player aims into.</summary>
    private const float SlabRadius = 0.25f;

    public int UnitCount => _units.Count;

    public IUnitFacade Unit(int index) => _units[index];

    /// <summary>A spot on an enemy a player would go for: alive, counted, and that spot seen from <paramref name="camera"/>.</summary>
    /// <param name="headFirst">Tries the head before the body.</param>
    /// <returns>The spot and the radius it covers, or null when nothing of the enemy shows.</returns>
    public (Vector3 Point, float Radius)? SpotOf(IUnitFacade unit, Camera camera, bool headFirst)
    {
        if (unit.DontCountMe || unit.Health.IsDead.Value) return null;
        // A player brings a helicopter down through its pilot, seen through the canopy he sits behind;
        // the hull only while the pilot does not show.
        if (unit is HelicopterFacade { Controller.Pilot: { } pilot } && !pilot.Health.IsDead.Value && PilotSpot(pilot, camera) is { } pilotSpot)
            return pilotSpot;
        var feet = ((Component)unit).Transform.Position;
        if (HeadOf(unit) is not { } head) return Sees(camera, feet) ? (feet, BodyRadius) : null;
        var body = Vector3.Lerp(feet, head, 0.72f);
        if (!headFirst && Sees(camera, body)) return (body, BodyRadius);
        if (Sees(camera, head)) return (head, HeadRadius);
        if (headFirst && Sees(camera, body)) return (body, BodyRadius);
        // Over a wall often only the crown of the head shows.
        var crown = head + new Vector3(0f, HeadRadius, 0f);
        return Sees(camera, crown) ? (crown, HeadRadius * 0.5f) : null;
    }

    /// <summary>
    /// Where to shoot the intact balcony <paramref name="unit"/> stands on, which kills whatever it wears, when
    /// the slab under him shows; null when he stands on none or it is hidden.
    /// </summary>
    public (Vector3 Point, float Radius)? BalconyUnder(IUnitFacade unit, Camera camera)
    {
        if (unit.DontCountMe || unit.Health.IsDead.Value) return null;
        var feet = ((Component)unit).Transform.Position;
        for (int i = 0; i < _balconies.Count; i++)
        {
            if (!_balconies[i].Carries(feet)) continue;
            var slab = _balconies[i].SlabUnder(feet);
            return SlabShows(camera, slab, _balconies[i]) ? (slab, SlabRadius) : null;
        }
        return null;
    }

    /// <summary>Whether a ray from the camera to a point inside the slab strikes that balcony first.</summary>
    private bool SlabShows(Camera camera, Vector3 point, Balcony balcony)
    {
        var origin = camera.Transform.Position;
        var toPoint = point - origin;
        float distance = toPoint.Length();
        if (distance < 0.5f || Vector3.Dot(toPoint, camera.Transform.Forward) <= 0f) return false;
        return physics.Raycast(origin, toPoint / distance, distance + 0.5f, SceneryMask, out var hit)
            && hit.Collider.SceneObject.GetComponentInParent<Balcony>() == balcony;
    }

    /// <summary>How many counted enemies are still alive.</summary>
    public int Living()
    {
        int living = 0;
        for (int i = 0; i < _units.Count; i++)
            if (!_units[i].DontCountMe && !_units[i].Health.IsDead.Value) living++;
        return living;
    }

    private (Vector3 Point, float Radius)? PilotSpot(IUnitFacade pilot, Camera camera)
    {
        if (HeadOf(pilot) is not { } head) return null;
        if (Sees(camera, head, ThroughGlassMask)) return (head, HeadRadius);
        var chest = Vector3.Lerp(((Component)pilot).Transform.Position, head, 0.72f);
        return Sees(camera, chest, ThroughGlassMask) ? (chest, BodyRadius) : null;
    }

    /// <summary>Nothing of the scenery stands between the camera and the point.</summary>
    public bool Sees(Camera camera, Vector3 point) => Sees(camera, point, SceneryMask);

    private bool Sees(Camera camera, Vector3 point, int mask)
    {
        var origin = camera.Transform.Position;
        var toPoint = point - origin;
        float distance = toPoint.Length();
        if (distance < 0.5f || Vector3.Dot(toPoint, camera.Transform.Forward) <= 0f) return false;
        return !physics.Raycast(origin, toPoint / distance, distance - 0.3f, mask, out _);
    }

    private Vector3? HeadOf(IUnitFacade unit)
    {
        var root = ((Component)unit).Transform;
        // An index loop: an enumerator over the read-only list would be boxed on every look.
        for (int i = 0; i < _zones.Count; i++)
        {
            if (!_zones[i].HeadShot) continue;
            for (var t = _zones[i].Transform.Parent; t is not null; t = t.Parent)
                if (t == root) return _zones[i].Transform.Position;
        }
        return null;
    }
}
