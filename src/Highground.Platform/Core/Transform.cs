/*
 * Keeps local position, rotation and scale as the stored state and works out world values from
 * them through the parent chain. Setters for world values convert into the parent's space and
 * store the local result. Each local change marks the cached matrix of this transform and its
 * descendants as dirty, and LocalToWorld rebuilds it on the next read. SetParent relinks both
 * sides, then tells the owner, which updates its scene membership and component lifecycle.
 */
using System.Numerics;

namespace Highground.Platform.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent.
/// World axes: +X right, +Y up, +Z forward. Euler angles are degrees: x is pitch (positive looks
/// down), y is yaw (positive turns right), z is roll; they apply roll, then pitch, then yaw.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _dirty = true;
    /// <summary>
    /// Counts changes made to this transform alone; Version adds the parents' counts.
    /// </summary>
    private int _version;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    /// <summary>Grows whenever this transform or any parent moves; lets caches notice movement cheaply.</summary>
    public int Version => Parent is null ? _version : _version + Parent.Version;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalised here so that products and inverses of rotations stay pure rotations.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        // World rotation is parent times local, so the parent's inverse goes on the left: under a
        // parent with yaw 90, a world yaw of 120 is stored as 30.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>Scale of the whole chain, ignoring rotation shear.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix: world = local * LocalToWorld.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                // With row vectors the leftmost matrix applies first: scale, then rotate, then
                // move.
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                // Reading the parent's property rebuilds any dirty ancestors first, so a clean
                // transform has clean ancestors.
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>
    /// A matrix with no inverse, as when a scale axis is zero, yields identity, and points then
    /// pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Uses rotation only, so position and scale do not affect a direction and its length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns so that forward points at the target, keeping up as close to worldUp as possible.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var dir = target - Position;
        // Closer than about a millionth of a unit there is no usable direction, so the rotation
        // stays as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = EulerMath.LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        // Walks up from the new parent; meeting this transform would close a loop, and every
        // recursive walk would then never end.
        for (var p = parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant.");
        // Taken before relinking, because these getters read through the current parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: a world scale of 3 under a parent of 2 becomes
            // 1.5 locally.
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Needed when world values are not kept: no setter has run then, and the cached matrices
        // still reflect the old parent.
        MarkDirty();
        // Comes last so that component callbacks it sets off see the finished parent link and
        // fresh matrices.
        Owner.OnParentChanged();
    }

    /// <summary>
    /// Without a parent, the index is that among the scene's roots, or 0 outside a scene.
    /// </summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? Owner.Scene?.IndexOfRoot(Owner) ?? 0;

    public void SetAsLastSibling()
    {
        // Roots are not reordered; their order belongs to the scene.
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    /// <summary>Finds a descendant by a path of names separated by '/'.</summary>
    /// <summary>This transform or the first below it, depth first, whose object has that name.</summary>
    public Transform? FindInHierarchy(string name)
    {
        if (Owner.Name == name) return this;
        foreach (var child in _children)
            if (child.FindInHierarchy(name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Each part takes the first child of that name and never goes back to try a sibling with the
    /// same name. A path with no parts returns this transform.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (child.Owner.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// A near-zero parent scale cannot be divided out, so the world value is kept instead of
    /// producing infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        _version++;
        MarkDirtyDown(this);
    }

    /// <summary>
    /// Descendants are marked too because their cached matrices contain this one.
    /// </summary>
    private static void MarkDirtyDown(Transform t)
    {
        t._dirty = true;
        foreach (var c in t._children) MarkDirtyDown(c);
    }
}
