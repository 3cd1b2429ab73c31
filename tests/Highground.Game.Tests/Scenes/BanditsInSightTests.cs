using System.Numerics;
using Highground.Game.Enemies;
using Highground.Game.Foundation;
using Highground.Game.Hero;
using Highground.Game.Tests.Enemies;
using Highground.Game.Tests.Run;
using Highground.Platform.Core;
using Highground.Platform.Navigation;
using Highground.Platform.Physics;

namespace Highground.Game.Tests.Scenes;

/// <summary>
/// An alerted bandit fights from wherever the alert finds him, and the hero never leaves his spot: so every
/// place a bandit stands, walks his round or takes cover must show some of him, head or chest, to the hero's
/// rifle, or nobody can ever win the level. What can be shot away (a breakable wall) hides no one for good.
/// </summary>
public sealed class BanditsInSightTests
{
    // Ground, houses and scenery: what no bullet gets through, ever.
    private static readonly int ForGoodMask = Layers.Mask(Layers.Default, Layers.NavigationMesh);
    private const float StepAlongWay = 0.5f;
    // A bandit's shoulders reach about this far either side of his middle.
    private const float HalfShoulders = 0.2f;

    public static TheoryData<int> Levels => new(Enumerable.Range(1, LevelNumbers.Count()));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_place_a_bandit_fights_from_shows_to_the_hero(int level)
    {
        using var stage = new EnemyStage(level);
        var scene = stage.Game.Engine.Scenes.GetLoadedScene(stage.Scene)!;
        var physics = stage.Level.Resolve<IPhysics>();
        var navigation = stage.Game.Engine.Systems.Get<NavigationSystem>();
        var eye = stage.Game.Engine.MainCamera.Current!.Transform.Position;
        var rifle = scene.FindAll<HeroGunInstaller>().Single();
        float facing = stage.Find("Hero").Transform.EulerAngles.Y;
        var hidden = new List<string>();

        foreach (var bandit in scene.FindAll<BanditFacade>())
        {
            if (bandit.DontCountMe) continue;
            var (chest, head) = Heights(bandit);
            foreach (var place in PlacesOf(bandit, physics, navigation, scene))
            {
                if (!Shows(physics, eye, place, chest, head, out var cover))
                    hidden.Add($"{bandit.Name} at {place}, behind {cover}");
                else if (!WithinTurn(rifle, facing, eye, place + new Vector3(0f, chest, 0f), out var angles))
                    hidden.Add($"{bandit.Name} at {place}, beyond the rifle's turn at {angles}");
            }
        }

        Assert.True(hidden.Count == 0, $"{stage.Scene}: hidden from the hero at {eye}:\n" + string.Join("\n", hidden.Distinct()));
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

    /// <summary>Where the bandit may be when the alert finds him, and where he goes to fight from after it.</summary>
    private static List<Vector3> PlacesOf(BanditFacade bandit, IPhysics physics, NavigationSystem navigation, Scene scene)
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
                places.AddRange(Along(navigation, scene, from, to));
                from = to;
            }
        }
        // A case carrier who reaches his cover is gone; everyone else fights from it.
        if (type != EEnemyType.CaseWorker)
            foreach (var cover in ai.HidePoints) places.Add(Raycast.ToNavigationMesh(physics, cover));
        return places;
    }

    /// <summary>How high above his feet a player aims at the bandit as he stands: his chest and his head.</summary>
    private static (float Chest, float Head) Heights(BanditFacade bandit)
    {
        var head = bandit.SceneObject.GetComponentsInChildren<HitZone>().First(z => z.HeadShot).Transform.Position;
        float height = head.Y - bandit.Transform.Position.Y;
        return (height * 0.72f, height);
    }

    private static IEnumerable<Vector3> Along(NavigationSystem navigation, Scene scene, Vector3 from, Vector3 to)
    {
        var corners = new List<Vector3>();
        var status = navigation.CalculatePath(from, to, corners, scene);
        Assert.True(status != NavPathStatus.Invalid, $"{scene.Name}: no walkable way from {from} to {to}");
        for (int i = 1; i < corners.Count; i++)
        {
            float length = Vector3.Distance(corners[i - 1], corners[i]);
            for (float d = 0f; d < length; d += StepAlongWay) yield return Vector3.Lerp(corners[i - 1], corners[i], d / length);
        }
        yield return corners[^1];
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
