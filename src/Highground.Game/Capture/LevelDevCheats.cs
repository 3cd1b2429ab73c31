/*
 * Connects four actions of the developer map to the level when the scope initialises, and
 * disconnects them on Dispose so that the map no longer calls into this level. It does not test
 * developer mode itself: InputManager enables or disables the map.
 */
using System.Numerics;
using Highground.Game.Foundation;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Capture;

/// <summary>V, K, L and space in a capture level, in developer mode: next camera, kill all, explode all, pause steps.</summary>
public sealed class LevelDevCheats(
    InputManager input,
    GameState gameState,
    PauseCycle pause,
    RandomSource random,
    IReadOnlyList<IDevKillable> enemies,
    IReadOnlyList<IDevExplodable> explosives) : IInitializable, IDisposable
{
    private const float ExplosionForce = 10f;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public void Initialize()
    {
        var map = input.DevCheats;
        // The target is passed as state to a static lambda, so the handler captures nothing.
        map["Next Camera"].Performed.Subscribe(gameState, static (_, state) => state.SelectNextView()).AddTo(_lifetimeDisposables);
        map["Kill All"].Performed.Subscribe(this, static (_, self) => self.KillAll()).AddTo(_lifetimeDisposables);
        map["Explose All"].Performed.Subscribe(this, static (_, self) => self.ExplodeAll()).AddTo(_lifetimeDisposables);
        map["PauseToggle"].Performed.Subscribe(pause, static (_, p) => p.Next()).AddTo(_lifetimeDisposables);
    }

    private void KillAll()
    {
        for (int i = 0; i < enemies.Count; i++) enemies[i].DevCheatKill();
    }

    private void ExplodeAll()
    {
        for (int i = 0; i < explosives.Count; i++)
        {
            // A random direction on the ground: the blast throws things sideways, never into the floor.
            var u = RandomUnitVector();
            // Dropping Y without normalising again makes the push vary: u = (0.6, 0.8, 0) gives a
            // force of (6, 0, 0), and ExplosionForce is the upper limit.
            var flat = new Vector3(u.X, 0f, u.Z);
            explosives[i].DevCheatExplode(flat * ExplosionForce);
        }
    }

    private Vector3 RandomUnitVector()
    {
        // Draws points in a cube and keeps those inside the unit ball, as the cube's corners would
        // otherwise favour the diagonals: (0.9, 0.9, 0.9) has squared length 2.43 and is drawn
        // again. The lower bound avoids dividing by a length near zero.
        while (true)
        {
            var v = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
            float lengthSquared = v.LengthSquared();
            if (lengthSquared is > 1e-4f and <= 1f) return v / MathF.Sqrt(lengthSquared);
        }
    }

    public void Dispose() => _lifetimeDisposables.Dispose();
}
