using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Platform.Physics.Ragdolls;

/// <summary>
/// Drives a ragdoll's bodies after the animated bones they sit on. Inactive, the bodies are
/// kinematic and follow the bones (so bullets hit the animated pose). Active, they simulate: each
/// physics step the muscles turn every body toward its animated rotation relative to its parent
/// body and the pins pull it toward its animated position, and after the animation the bones are
/// shown as a blend from the animation (mapping 0) to the bodies (mapping 1). Before the next
/// animation the bones get their animated pose back, so an animator that writes only some channels,
/// or none, still poses from the animation rather than from the ragdoll.
/// </summary>
[RegisterComponent("engine.PhysicsPuppet")]
public sealed class PhysicsPuppet : Component, IPhysicsPuppet
{
    private struct Bone
    {
        public Rigidbody Body;
        public Transform Transform;

        /// <summary>Index of the nearest bone above with a body, or -1 for a root.</summary>
        public int Parent;

        public Vector3 AnimatedPosition;
        public Quaternion AnimatedRotation;
        public Vector3 AnimatedLocalPosition;
        public Quaternion AnimatedLocalRotation;
    }

    private Bone[] _bones = [];
    private Rigidbody[] _bodies = [];
    private readonly List<Rigidbody> _riders = new();
    private bool _active;
    private bool _posed;
    private bool _shown;

    [DataField("mappingWeight"), ValueRange(0, 1)] private float _mappingWeight;
    [DataField("muscleWeight"), ValueRange(0, 1)] private float _muscleWeight = 1f;
    [DataField("pinWeight"), ValueRange(0, 1)] private float _pinWeight = 1f;

    /// <summary>Share of a joint's turn away from the animation a full-strength muscle takes back per second.</summary>
    [DataField("muscleSpring"), ValueRange(0, ValueRanges.MaxAmount)] public float MuscleSpring = 20f;

    /// <summary>Share of a body's distance from the animation a full pin takes back per second.</summary>
    [DataField("pinSpring"), ValueRange(0, ValueRanges.MaxAmount)] public float PinSpring = 30f;

    /// <summary>
    /// Let the ragdoll's limbs collide with each other. Off, only the world stops them: a figure whose
    /// parts overlap in some poses (an arm against the torso) would otherwise burst apart when it goes limp.
    /// Jointed neighbours never touch either way.
    /// </summary>
    [DataField("selfCollision")] public bool SelfCollision;

    public float MappingWeight { get => _mappingWeight; set => _mappingWeight = Math.Clamp(value, 0f, 1f); }
    public float MuscleWeight { get => _muscleWeight; set => _muscleWeight = Math.Clamp(value, 0f, 1f); }
    public float PinWeight { get => _pinWeight; set => _pinWeight = Math.Clamp(value, 0f, 1f); }

    public bool IsActive => _active;

    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>
    /// Takes the bodies to drive, each on the bone it moves; parents may come in any order. The
    /// bodies become kinematic and follow their bones until the puppet is made active.
    /// </summary>
    public void SetBodies(IReadOnlyList<Rigidbody> bodies)
    {
        var sorted = new List<Rigidbody>(bodies);
        sorted.Sort(static (a, b) => PhysicsWorld.Depth(a.Transform).CompareTo(PhysicsWorld.Depth(b.Transform)));
        _bodies = sorted.ToArray();
        _bones = new Bone[_bodies.Length];
        for (int i = 0; i < _bodies.Length; i++)
        {
            _bodies[i].IsKinematic = !_active;
            _bodies[i].PoseHeld = _active;
            _bones[i] = new Bone { Body = _bodies[i], Transform = _bodies[i].Transform, Parent = ParentIndex(i) };
        }
        _posed = false;
        if (!SelfCollision) KeepLimbsApart();
    }

    public void SetActive(bool active)
    {
        if (_active == active) return;
        if (active)
        {
            // The pose on show now is the animation's; it is the target until the next one arrives.
            CaptureAnimation();
            KeepRidersOff();
        }
        else ShowAnimation();
        _active = active;
        foreach (var body in _bodies)
        {
            body.PoseHeld = active;
            body.IsKinematic = !active;
        }
    }

    /// <summary>Muscles and pins, before each physics step of <paramref name="dt"/> seconds.</summary>
    internal void Drive(float dt)
    {
        if (!_active || !_posed) return;
        if (_pinWeight <= 0f && _muscleWeight <= 0f) return;
        // A spring faster than one step would overshoot.
        float fastest = 1f / MathF.Max(dt, 1e-4f);
        for (int i = 0; i < _bones.Length; i++)
        {
            ref var bone = ref _bones[i];
            if (bone.Body.Body is null) continue;
            if (_pinWeight > 0f) Pin(bone.Body, bone.AnimatedPosition, MathF.Min(PinSpring, fastest));
            if (_muscleWeight > 0f) Pull(ref bone, MathF.Min(MuscleSpring, fastest));
        }
    }

    /// <summary>Puts back the animated local pose of the bones shown as a blend last frame.</summary>
    internal void ShowAnimation()
    {
        if (!_shown) return;
        _shown = false;
        for (int i = 0; i < _bones.Length; i++)
        {
            ref var bone = ref _bones[i];
            bone.Transform.LocalPosition = bone.AnimatedLocalPosition;
            bone.Transform.LocalRotation = bone.AnimatedLocalRotation;
        }
    }

    /// <summary>After the animation: keep its pose as the target and show the blend with the bodies.</summary>
    internal void AfterAnimation()
    {
        CaptureAnimation();
        if (!_active || _mappingWeight <= 0f) return;
        float w = _mappingWeight;
        for (int i = 0; i < _bones.Length; i++)
        {
            ref var bone = ref _bones[i];
            var body = bone.Body;
            if (body.Body is null) continue;
            var position = Vector3.Lerp(bone.AnimatedPosition, body.Position, w);
            var rotation = Quaternion.Slerp(bone.AnimatedRotation, body.Rotation, w);
            bone.Transform.SetPositionAndRotation(position, rotation);
        }
        _shown = true;
    }

    private void CaptureAnimation()
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            ref var bone = ref _bones[i];
            var t = bone.Transform;
            bone.AnimatedPosition = t.Position;
            bone.AnimatedRotation = t.Rotation;
            bone.AnimatedLocalPosition = t.LocalPosition;
            bone.AnimatedLocalRotation = t.LocalRotation;
        }
        _posed = true;
    }

    private void Pin(Rigidbody body, Vector3 target, float spring)
    {
        var wanted = (target - body.Position) * spring;
        body.Velocity += (wanted - body.Velocity) * _pinWeight;
    }

    // Turns the body toward its animated rotation relative to its parent body (a root: in the world).
    private void Pull(ref Bone bone, float spring)
    {
        var body = bone.Body;
        var target = bone.AnimatedRotation;
        var parentSpin = Vector3.Zero;
        if (bone.Parent >= 0)
        {
            ref var parent = ref _bones[bone.Parent];
            target = parent.Body.Rotation * Quaternion.Inverse(parent.AnimatedRotation) * bone.AnimatedRotation;
            parentSpin = parent.Body.AngularVelocity;
        }
        var wanted = parentSpin + RotationVector(body.Rotation, target) * spring;
        body.AngularVelocity += (wanted - body.AngularVelocity) * _muscleWeight;
    }

    /// <summary>The turn from <paramref name="from"/> to <paramref name="to"/> as axis times angle, radians.</summary>
    private static Vector3 RotationVector(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f) delta = -delta;
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        if (sin < 1e-7f) return Vector3.Zero;
        return axis / sin * (2f * MathF.Atan2(sin, delta.W));
    }

    // A body that rides on a bone without being one of the puppet's (a helmet) must not push the bone it sits on.
    private void KeepRidersOff()
    {
        _riders.Clear();
        SceneObject.GetComponentsInChildren(_riders);
        foreach (var rider in _riders)
        {
            if (Array.IndexOf(_bodies, rider) >= 0 || rider.World is null) continue;
            var carrier = CarrierOf(rider.Transform);
            if (carrier is not null && ReferenceEquals(carrier.World, rider.World)) rider.World.IgnoreContacts(rider, carrier, ignore: true);
        }
        _riders.Clear();
    }

    private void KeepLimbsApart()
    {
        for (int i = 0; i < _bodies.Length; i++)
            for (int j = i + 1; j < _bodies.Length; j++)
                if (_bodies[i].World is { } world && ReferenceEquals(world, _bodies[j].World)) world.IgnoreContacts(_bodies[i], _bodies[j], ignore: true);
    }

    private Rigidbody? CarrierOf(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
            foreach (var body in _bodies)
                if (ReferenceEquals(body.Transform, p)) return body;
        return null;
    }

    private int ParentIndex(int index)
    {
        for (var p = _bodies[index].Transform.Parent; p is not null; p = p.Parent)
            for (int j = 0; j < index; j++)
                if (ReferenceEquals(_bodies[j].Transform, p)) return j;
        return -1;
    }
}
