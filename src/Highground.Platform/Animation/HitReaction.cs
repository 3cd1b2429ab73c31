using System.Numerics;
using System.Text.Json.Serialization;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using Highground.Platform.Physics;

namespace Highground.Platform.Animation;

/// <summary>
/// Bends the bones of a struck body part away from the blow, on top of the animation and the limb
/// solvers, and lets them spring back: the bend grows over <see cref="RiseTime"/> and eases back to
/// nothing over <see cref="RecoverTime"/>. Each bone holds its latest blow.
/// </summary>
[RegisterComponent("engine.HitReaction")]
public sealed class HitReaction : Component, IHitReaction
{
    /// <summary>Each hit point: its name, its collider and the bones it bends, as paths from this object.</summary>
    [DataField("hitPoints")] public HitPointEntry[] HitPointEntries = [];

    /// <summary>Degrees of bend per unit of force, before a bone's own weight.</summary>
    [DataField("degreesPerForce"), ValueRange(0, ValueRanges.MaxAngle)] public float DegreesPerForce = 1f;

    [DataField("maxDegrees"), ValueRange(0, 180)] public float MaxDegrees = 35f;
    [DataField("riseTime"), ValueRange(0, ValueRanges.MaxSeconds)] public float RiseTime = 0.06f;
    [DataField("recoverTime"), ValueRange(0, ValueRanges.MaxSeconds)] public float RecoverTime = 0.35f;

    private readonly List<HitPoint> _hitPoints = new();
    private ResolvedPoint[] _points = [];
    private Bend[] _bends = [];

    public IReadOnlyList<HitPoint> HitPoints => _hitPoints;

    protected internal override void Awake()
    {
        var points = new List<ResolvedPoint>();
        var bones = new List<Transform>();
        foreach (var entry in HitPointEntries)
        {
            var collider = Transform.Find(entry.Collider)?.Owner.GetComponent<Collider>();
            if (collider is null)
            {
                Log.Warning($"{this}: the hit point \"{entry.Name}\" names no collider at \"{entry.Collider}\".");
                continue;
            }
            var indices = new List<(int, float)>();
            foreach (var b in entry.Bones)
            {
                var bone = Transform.Find(b.Bone);
                if (bone is null)
                {
                    Log.Warning($"{this}: the hit point \"{entry.Name}\" names no bone at \"{b.Bone}\".");
                    continue;
                }
                int i = bones.IndexOf(bone);
                if (i < 0) { i = bones.Count; bones.Add(bone); }
                indices.Add((i, b.Weight));
            }
            _hitPoints.Add(new HitPoint(entry.Name, collider));
            points.Add(new ResolvedPoint(collider, indices.ToArray()));
        }
        _points = points.ToArray();
        _bends = bones.Select(b => new Bend(b)).ToArray();
    }

    /// <summary>Adds a hit point at run time (a figure built by code).</summary>
    public void AddHitPoint(string name, Collider collider, params (Transform Bone, float Weight)[] bones)
    {
        var indices = new (int, float)[bones.Length];
        var bends = _bends.ToList();
        for (int i = 0; i < bones.Length; i++)
        {
            int index = bends.FindIndex(b => b.Bone == bones[i].Bone);
            if (index < 0) { index = bends.Count; bends.Add(new Bend(bones[i].Bone)); }
            indices[i] = (index, bones[i].Weight);
        }
        _bends = bends.ToArray();
        _hitPoints.Add(new HitPoint(name, collider));
        _points = [.. _points, new ResolvedPoint(collider, indices)];
    }

    public void Hit(Collider collider, Vector3 force, Vector3 point)
    {
        if (!IsActiveAndEnabled) return;
        foreach (var p in _points)
        {
            if (!ReferenceEquals(p.Collider, collider)) continue;
            float degrees = MathF.Min(force.Length() * DegreesPerForce, MaxDegrees);
            foreach (var (index, weight) in p.Bones) _bends[index].Start(point, force, degrees * weight);
            return;
        }
    }

    /// <summary>Lays each bone's current bend over its pose; called once a frame after the limb solvers.</summary>
    public void Apply(float deltaTime)
    {
        foreach (var bend in _bends) bend.Apply(deltaTime, RiseTime, RecoverTime);
    }

    protected internal override void OnDisable()
    {
        foreach (var bend in _bends) bend.Stop();
    }

    private sealed record ResolvedPoint(Collider Collider, (int Bone, float Weight)[] Bones);

    private sealed class Bend(Transform bone)
    {
        public readonly Transform Bone = bone;
        private Vector3 _axis;
        private float _degrees;
        private float _age = float.PositiveInfinity;
        private Quaternion _written;
        private Quaternion _offset = Quaternion.Identity;
        private bool _applied;

        public void Start(Vector3 point, Vector3 force, float degrees)
        {
            // Turn about the axis the blow's torque has about the bone, kept in the parent's space so the animation does not carry it round.
            var axis = Vector3.Cross(point - Bone.Position, force);
            // A blow right on the joint turns the bone about its parent's joint instead.
            if (axis.LengthSquared() < 1e-10f && Bone.Parent is { } above) axis = Vector3.Cross(point - above.Position, force);
            if (axis.LengthSquared() < 1e-10f || degrees <= 0f) return;
            var parent = Bone.Parent?.Rotation ?? Quaternion.Identity;
            _axis = Vector3.Normalize(Vector3.Transform(axis, Quaternion.Inverse(parent)));
            _degrees = degrees;
            _age = 0f;
        }

        public void Apply(float dt, float rise, float recover)
        {
            // When nothing posed the bone since the last frame, take off what was laid on then, so bends never pile up.
            if (_applied && Bone.LocalRotation == _written) Bone.LocalRotation = Quaternion.Inverse(_offset) * _written;
            _applied = false;
            if (float.IsPositiveInfinity(_age)) return;
            _age += dt;
            float amount = Amount(_age, rise, recover);
            if (amount <= 0f && _age > rise)
            {
                _age = float.PositiveInfinity;
                return;
            }
            _offset = Quaternion.CreateFromAxisAngle(_axis, _degrees * amount * EulerMath.Deg2Rad);
            Bone.LocalRotation = _offset * Bone.LocalRotation;
            _written = Bone.LocalRotation;
            _applied = true;
        }

        public void Stop()
        {
            if (_applied && Bone.LocalRotation == _written) Bone.LocalRotation = Quaternion.Inverse(_offset) * _written;
            _applied = false;
            _age = float.PositiveInfinity;
        }

        /// <summary>0 to 1: up quickly, then a smooth spring back to rest.</summary>
        private static float Amount(float age, float rise, float recover)
        {
            if (age < rise) return age / rise;
            float t = (age - rise) / MathF.Max(recover, 1e-4f);
            if (t >= 1f) return 0f;
            return 0.5f * (1f + MathF.Cos(MathF.PI * t));
        }
    }
}

/// <summary>A hit point as a figure's file gives it: the collider's and the bones' paths from the hit-reaction object.</summary>
public sealed record HitPointEntry
{
    [JsonPropertyName("name")] public required string Name { get; init; }
    [JsonPropertyName("collider")] public required string Collider { get; init; }
    [JsonPropertyName("bones")] public HitBoneSpec[] Bones { get; init; } = [];
}

public sealed record HitBoneSpec
{
    [JsonPropertyName("bone")] public required string Bone { get; init; }
    [JsonPropertyName("weight")][ValueRange(0, ValueRanges.MaxFactor)] public float Weight { get; init; } = 1f;
}
