using System.Numerics;
using Highground.Game.Config;
using Highground.Platform.Composition;
using Highground.Platform.Navigation;
using Highground.Platform.Physics;
using Highground.Platform.Rendering;
using Highground.Platform.Time;

namespace Highground.Game.Hazards;

/// <summary>
/// Watches the pieces of what broke: when every one of them lies still (or the wait runs out) the surface is
/// baked again over where they lie, and when every one has been cleared away, once more over the same place.
/// A watch is a slot in a list sized at level load, so a frame of watching allocates nothing.
/// </summary>
public sealed class RubbleRebaker : IRubbleRebaker, ITickable
{
    /// <summary>Room round a piece's centre for its size, so the bake covers all of it.</summary>
    private const float PieceReach = 1f;

    private readonly INavigationRebaker? _rebaker;
    private readonly IClock _clock;
    private readonly TrapsConfig _trapsConfig;
    private readonly List<Watch> _watches = new(16);

    private struct Watch
    {
        public Rigidbody[] Pieces;
        public double Since;
        public bool Settled;
        public Bounds Lying;
    }

    /// <param name="rebaker">A level without navigation (a test's) has nothing to bake.</param>
    public RubbleRebaker(IClock clock, TrapsConfig trapsConfig, INavigationRebaker? rebaker = null)
    {
        _clock = clock;
        _trapsConfig = trapsConfig;
        _rebaker = rebaker;
    }

    public void Broke(Bounds changed, Rigidbody[] pieces)
    {
        _rebaker?.Rebake(changed);
        if (pieces.Length > 0) _watches.Add(new Watch { Pieces = pieces, Since = _clock.Time });
    }

    public void Tick()
    {
        for (int i = _watches.Count - 1; i >= 0; i--)
        {
            var watch = _watches[i];
            if (!watch.Settled)
            {
                bool waited = _clock.Time - watch.Since >= _trapsConfig.RubbleSettleTime;
                if (!waited && !AtRest(watch.Pieces)) continue;
                watch.Settled = true;
                watch.Lying = Around(watch.Pieces);
                _watches[i] = watch;
                _rebaker?.Rebake(watch.Lying);
                continue;
            }
            if (!Cleared(watch.Pieces)) continue;
            _rebaker?.Rebake(watch.Lying);
            _watches.RemoveAt(i);
        }
    }

    private bool AtRest(Rigidbody[] pieces)
    {
        float still = _trapsConfig.RubbleRestSpeed * _trapsConfig.RubbleRestSpeed;
        foreach (var piece in pieces)
            if (piece.SceneObject.ActiveInHierarchy && !piece.IsSleeping && piece.Velocity.LengthSquared() > still) return false;
        return true;
    }

    private static bool Cleared(Rigidbody[] pieces)
    {
        foreach (var piece in pieces)
            if (piece.SceneObject.ActiveInHierarchy) return false;
        return true;
    }

    private static Bounds Around(Rigidbody[] pieces)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var piece in pieces)
        {
            var at = piece.Position;
            min = Vector3.Min(min, at - new Vector3(PieceReach));
            max = Vector3.Max(max, at + new Vector3(PieceReach));
        }
        return new Bounds(min, max);
    }
}
