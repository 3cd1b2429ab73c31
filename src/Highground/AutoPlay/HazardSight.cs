using System.Numerics;
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Hazards;
using Highground.Platform.Cameras;
using Highground.Platform.Core;

namespace Highground.AutoPlay;

/// <summary>
/// The barrels and hanging loads a player would shoot instead of a bandit: one in view whose blast or fall
/// kills more than one counted enemy. A barrel counts every barrel its blast sets off in turn and the bandits
/// in reach of any of them whom the blast kills; a load counts the living bandits it carries and those
/// listed under it who still stand beneath it.
/// </summary>
public sealed class HazardSight(ComponentRuntime runtime, EnemySight sight, TrapsConfig trapsConfig)
{
    private const float BarrelAimHeight = 0.5f;
    private const float BarrelRadius = 0.25f;
    private const float FasteningRadius = 0.15f;
    // How far from under a load's middle a bandit still takes it on the head.
    private const float UnderLoadReach = 1.2f;
    // Reach is judged from a bandit's feet, a little short of the blast's, as his limbs spread the other way too.
    private const float ReachMargin = 0.3f;

    private readonly IReadOnlyList<Barrel> _barrels = runtime.Track<Barrel>();
    private readonly IReadOnlyList<FallingTrap> _traps = runtime.Track<FallingTrap>();
    private readonly List<Barrel> _chain = new();

    /// <summary>The hazard in view that kills the most, and more than a shot at one bandit would; null when none does.</summary>
    public Component? Best(Camera camera, Vector2 screen)
    {
        Component? best = null;
        int bestKills = 1;
        for (int i = 0; i < _barrels.Count; i++)
        {
            var barrel = _barrels[i];
            if (barrel.IsCharged || !barrel.SceneObject.ActiveInHierarchy) continue;
            int kills = Kills(barrel);
            if (kills <= bestKills || !Shows(camera, AimOf(barrel), screen)) continue;
            (best, bestKills) = (barrel, kills);
        }
        for (int i = 0; i < _traps.Count; i++)
        {
            var trap = _traps[i];
            if (trap.IsActivated) continue;
            int kills = Kills(trap);
            if (kills <= bestKills) continue;
            for (int f = 0; f < trap.Fastenings.Count; f++)
            {
                var fastening = trap.Fastenings[f];
                if (!Shows(camera, fastening.Transform.Position, screen)) continue;
                (best, bestKills) = (fastening, kills);
                break;
            }
        }
        return best;
    }

    /// <summary>Where to put the crosshair on a hazard <see cref="Best"/> chose, while shooting it still pays; null once it no longer does.</summary>
    public (Vector3 Point, float Radius)? SpotOf(Component hazard, Camera camera) => hazard switch
    {
        Barrel b when !b.IsCharged && b.SceneObject.ActiveInHierarchy && Kills(b) > 1 && sight.Sees(camera, AimOf(b)) => (AimOf(b), BarrelRadius),
        BulletHitObserver f when TrapOf(f) is { IsActivated: false } t && Kills(t) > 1 && sight.Sees(camera, f.Transform.Position) =>
            (f.Transform.Position, FasteningRadius),
        _ => null,
    };

    /// <summary>Counted enemies killed by setting the barrel off: those the blasts of the whole chain reach and do not leave standing.</summary>
    public int Kills(Barrel first)
    {
        float reach = trapsConfig.ExplodeRadius;
        _chain.Clear();
        _chain.Add(first);
        // Breadth first over the barrels a blast in the chain reaches; each barrel joins once, as it goes off once.
        for (int c = 0; c < _chain.Count; c++)
            for (int i = 0; i < _barrels.Count; i++)
            {
                var other = _barrels[i];
                if (other.IsCharged || !other.SceneObject.ActiveInHierarchy || _chain.Contains(other)) continue;
                if (Vector3.Distance(other.Position, _chain[c].Position) <= reach) _chain.Add(other);
            }
        int kills = 0;
        for (int u = 0; u < sight.UnitCount; u++)
        {
            var unit = sight.Unit(u);
            if (unit.DontCountMe || unit.Health.IsDead.Value || unit.Health.HpCur.Value > trapsConfig.ExplodeDamage) continue;
            var feet = ((Component)unit).Transform.Position;
            for (int c = 0; c < _chain.Count; c++)
            {
                if (Vector3.Distance(feet, _chain[c].Position) > reach - ReachMargin) continue;
                kills++;
                break;
            }
        }
        _chain.Clear();
        return kills;
    }

    /// <summary>Counted enemies the load takes down: the living ones on it, and the living ones listed under it who are under it now.</summary>
    public static int Kills(FallingTrap trap)
    {
        int kills = 0;
        // Index loops: an enumerator over a read-only list would be boxed on every look.
        for (int i = 0; i < trap.EnemiesOnTrap.Count; i++)
            if (Counts(trap.EnemiesOnTrap[i])) kills++;
        var load = trap.LoadPosition;
        for (int i = 0; i < trap.EnemiesUnderTrap.Count; i++)
        {
            var bandit = trap.EnemiesUnderTrap[i];
            if (!Counts(bandit)) continue;
            var feet = bandit.Transform.Position;
            if (new Vector2(feet.X - load.X, feet.Z - load.Z).Length() <= UnderLoadReach) kills++;
        }
        return kills;
    }

    private static bool Counts(BanditFacade bandit) => !bandit.DontCountMe && !bandit.Health.IsDead.Value;

    private static Vector3 AimOf(Barrel barrel) => barrel.Position + Vector3.UnitY * BarrelAimHeight;

    private bool Shows(Camera camera, Vector3 point, Vector2 screen)
    {
        var p = camera.WorldToScreenPoint(point, screen);
        return p.Z > 0f && p.X >= 0f && p.X <= screen.X && p.Y >= 0f && p.Y <= screen.Y && sight.Sees(camera, point);
    }

    private FallingTrap? TrapOf(BulletHitObserver fastening)
    {
        for (int i = 0; i < _traps.Count; i++)
            for (int f = 0; f < _traps[i].Fastenings.Count; f++)
                if (ReferenceEquals(_traps[i].Fastenings[f], fastening)) return _traps[i];
        return null;
    }
}
