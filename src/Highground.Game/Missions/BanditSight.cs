using System.Numerics;
using Highground.Game.Enemies;
using Highground.Game.Foundation;
using Highground.Game.Hero;
using Highground.Platform.Core;
using Highground.Platform.Navigation;
using Highground.Platform.Physics;

namespace Highground.Game.Missions;

/// <summary>What is wrong with one bandit's place or route, said for the designer.</summary>
public sealed record BanditProblem(string Bandit, EBanditProblem Kind, string Reason);

public enum EBanditProblem
{
    None = 0,
    /// <summary>A place he fights from shows nothing of him to the hero.</summary>
    Hidden = 1,
    /// <summary>A route or cover point is off the walkable surface, or no walkable way leads there.</summary>
    OffSurface = 2,
    /// <summary>The walkable way stops short of a route point: he walks as far as it goes and turns.</summary>
    FallsShort = 3,
    /// <summary>A place he fights from is beyond the rifle's turn from where the hero faces.</summary>
    OutOfTurn = 4,
}

/// <summary>
/// An alerted bandit fights from wherever the alert finds him, and the hero never leaves his spot: so
/// every place a bandit stands, walks his round or takes cover must show some of him, head or chest,
/// to the hero's rifle, or nobody can ever win the level; and a round or a cover he cannot walk to
/// leaves him stuck. What can be shot away (a breakable wall) hides no one for good. The level
/// checks and the editor both ask this of a loaded level.
/// </summary>
public static class BanditSight
{
    // Ground, houses and scenery: what no bullet gets through, ever.
    private static readonly int ForGoodMask = Layers.Mask(Layers.Default, Layers.NavigationMesh);
    private const float StepAlongWay = 0.5f;
    // A bandit's shoulders reach about this far either side of his middle.
    private const float HalfShoulders = 0.2f;
    // A route point this far from the walkable surface is not on it.
    private const float OnSurface = 0.6f;

    /// <summary>Every problem of every counted bandit of the scene, seen from the hero's eye.</summary>
    public static List<BanditProblem> Check(Scene scene, IPhysics physics, NavigationSystem navigation, Vector3 eye)
    {
        var problems = new List<BanditProblem>();
        var rifle = scene.FindAll<HeroGunInstaller>().FirstOrDefault();
        float facing = rifle is null ? 0f : Root(rifle.Transform).EulerAngles.Y;
        foreach (var bandit in scene.FindAll<BanditFacade>())
        {
            if (bandit.DontCountMe) continue;
            var (chest, head) = Heights(bandit);
            var places = PlacesOf(bandit, physics, navigation, scene, problems);
            var hidden = new HashSet<string>(StringComparer.Ordinal);
            foreach (var place in places)
            {
                if (!Shows(physics, eye, place, chest, head, out var cover))
                {
                    if (hidden.Add($"{place}")) problems.Add(new(bandit.Name, EBanditProblem.Hidden, $"hidden from the hero at {place}, behind {cover}"));
                }
                else if (rifle is not null && !WithinTurn(rifle, facing, eye, place + new Vector3(0f, chest, 0f), out var angles) && hidden.Add($"{place}"))
                    problems.Add(new(bandit.Name, EBanditProblem.OutOfTurn, $"beyond the rifle's turn at {place} (yaw {angles.X:0}, pitch {angles.Y:0})"));
            }
        }
        return problems;
    }

    private static Transform Root(Transform t)
    {
        while (t.Parent is { } parent) t = parent;
        return t;
    }

    /// <summary>
    /// Whether the rifle turns far enough to bear on <paramref name="point"/>: its yaw from where the hero faces and
    /// its pitch (downward positive) within the rifle's limits.
    /// </summary>
    private static bool WithinTurn(HeroGunInstaller rifle, float facing, Vector3 eye, Vector3 point, out Vector2 angles)
    {
        var to = point - eye;
        float yaw = Smoothing.DeltaAngle(facing, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI);
        float pitch = MathF.Atan2(-to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * 180f / MathF.PI;
        angles = new Vector2(yaw, pitch);
        var elevation = rifle.AngleConstraints_Y;
        return MathF.Abs(yaw) <= rifle.AngleConstraints_X && pitch <= -elevation.X && pitch >= -elevation.Y;
    }

    /// <summary>Where the bandit may be when the alert finds him, and where he goes to fight from after it; a way he cannot walk is a problem.</summary>
    private static List<Vector3> PlacesOf(BanditFacade bandit, IPhysics physics, NavigationSystem navigation, Scene scene, List<BanditProblem> problems)
    {
        var ai = bandit.GetComponent<BanditAi>()!;
        var type = bandit.GetComponent<EnemyInstaller>()!.EnemyType;
        var places = new List<Vector3>();
        // One who runs for cover at the first shot, as a boss always does, never fights where he was put.
        if (!ai.Hide && ai.StartState != EEnemyState.Hide && type != EEnemyType.Boss) places.Add(bandit.Transform.Position);
        // A round is walked from where he stands through its points and back to the first, and an alert may stop him anywhere on it.
        if (ai.PatrolPoints.Count > 0 && (ai.StartState == EEnemyState.Patrol || type == EEnemyType.CaseWorker))
        {
            var from = bandit.Transform.Position;
            for (int i = 0; i <= ai.PatrolPoints.Count; i++)
            {
                var to = Raycast.ToNavigationMesh(physics, ai.PatrolPoints[i % ai.PatrolPoints.Count]);
                var kind = Along(navigation, scene, from, to, places, out var why);
                if (kind != EBanditProblem.None) problems.Add(new(bandit.Name, kind, $"his route {why}"));
                from = to;
            }
        }
        foreach (var cover in ai.HidePoints)
        {
            var at = Raycast.ToNavigationMesh(physics, cover);
            if (!navigation.SamplePosition(at, OnSurface, out _, scene)) problems.Add(new(bandit.Name, EBanditProblem.OffSurface, $"his cover at {at} is off the walkable surface"));
            // A case carrier who reaches his cover is gone; everyone else fights from it.
            else if (type != EEnemyType.CaseWorker) places.Add(at);
        }
        return places;
    }

    /// <summary>How high above his feet a player aims at the bandit as he stands: his chest and his head.</summary>
    private static (float Chest, float Head) Heights(BanditFacade bandit)
    {
        var head = bandit.Transform.Position;
        foreach (var zone in bandit.SceneObject.GetComponentsInChildren<HitZone>())
            if (zone.HeadShot)
            {
                head = zone.Transform.Position;
                break;
            }
        float height = head.Y - bandit.Transform.Position.Y;
        return (height * 0.72f, height);
    }

    /// <summary>Adds the points along the walked way from <paramref name="from"/> to <paramref name="to"/>; what is wrong with the way, saying why, or none.</summary>
    private static EBanditProblem Along(NavigationSystem navigation, Scene scene, Vector3 from, Vector3 to, List<Vector3> places, out string why)
    {
        why = "";
        if (!navigation.SamplePosition(to, OnSurface, out _, scene))
        {
            why = $"goes to {to}, off the walkable surface";
            return EBanditProblem.OffSurface;
        }
        var corners = new List<Vector3>();
        var status = navigation.CalculatePath(from, to, corners, scene);
        if (status == NavPathStatus.Invalid)
        {
            why = $"from {from} to {to} leaves the walkable surface";
            return EBanditProblem.OffSurface;
        }
        for (int i = 1; i < corners.Count; i++)
        {
            float length = Vector3.Distance(corners[i - 1], corners[i]);
            for (float d = 0f; d < length; d += StepAlongWay) places.Add(Vector3.Lerp(corners[i - 1], corners[i], d / length));
        }
        if (corners.Count > 0) places.Add(corners[^1]);
        if (status == NavPathStatus.Partial)
        {
            why = $"from {from} stops short of {to} on the walkable surface";
            return EBanditProblem.FallsShort;
        }
        return EBanditProblem.None;
    }

    /// <summary>Whether a ray from the hero's eye reaches the head, the middle of the chest or either side of it; else what the chest hides behind.</summary>
    private static bool Shows(IPhysics physics, Vector3 eye, Vector3 feet, float chestHeight, float headHeight, out string cover)
    {
        var chest = feet + new Vector3(0f, chestHeight, 0f);
        var across = Vector3.Normalize(Vector3.Cross(chest - eye, Vector3.UnitY)) * HalfShoulders;
        cover = "";
        if (Sees(physics, eye, feet + new Vector3(0f, headHeight, 0f), out _) || Sees(physics, eye, chest + across, out _)
            || Sees(physics, eye, chest - across, out _) || Sees(physics, eye, chest, out var hit)) return true;
        cover = $"{hit.Collider.SceneObject.Transform.Parent?.Owner.Name}/{hit.Collider.SceneObject.Name} at {hit.Point}";
        return false;
    }

    private static bool Sees(IPhysics physics, Vector3 eye, Vector3 point, out RaycastHit hit)
    {
        var toPoint = point - eye;
        float distance = toPoint.Length();
        return !physics.Raycast(eye, toPoint / distance, distance - 0.3f, ForGoodMask, out hit);
    }
}
