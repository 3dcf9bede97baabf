/*
 * Stores a pose relative to the parent and builds the world matrix and rotation only when they are
 * read. A change to a local value runs MarkDirty over the subtree, which also tells the renderers
 * there; Refresh later rebuilds the cache, its ancestors first. World-space setters convert to
 * local values through the parent and end in the local setters. SetParent keeps the child lists
 * and Parent links in step and then lets the GameObject work out its active state again.
 */
namespace SectorStrike.Engine.Scene;

using System.Numerics;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;

/// <summary>Position, rotation and scale of a scene object in its parent's space, with cached world values.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// A transform is marked together with its descendants, and Refresh cleans its ancestors before
    /// itself, so a clean transform has no dirty ancestor.
    /// </summary>
    private bool _dirty = true;
    // Renderers on this object, told when the world matrix changes so they can be re-binned.
    private List<Renderer>? _renderers;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped whenever the world matrix may have changed; renderers use it to skip work.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Kept at unit length, so repeated products cannot drift and bring scale into the matrix.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => VectorMath.ToEuler(_localRotation);
        set => LocalRotation = VectorMath.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        // The parent's inverse matrix takes the world point into its space: with an unrotated,
        // unscaled parent at x = 3, a world x of 5 becomes a local x of 2.
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        // World rotation is parent times local, so local is the parent's inverse times world. With
        // the parent turned 90 degrees about Y, a world turn of 120 gives a local turn of 30.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => VectorMath.ToEuler(Rotation);
        set => Rotation = VectorMath.Euler(value);
    }

    /// <summary>World scale, ignoring any skew a rotated parent would add.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = VectorMath.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    /// <summary>
    /// A matrix with a zero scale has no inverse; identity is returned then, and points pass
    /// through unchanged. The inverse is worked out on each read.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    /// <summary>
    /// Only the rotation is applied, so scale and position have no effect and the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        Vector3 dir = worldPoint - Position;
        // A point closer than about 1e-5 gives no usable direction, so the rotation is left alone.
        if (dir.LengthSquared() > 1e-10f) Rotation = VectorMath.LookRotation(dir, up);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        Quaternion delta = VectorMath.Euler(eulerDegrees);
        // The right-hand factor acts first: delta on the left turns about the world axes, on the
        // right about the transform's own axes.
        if (worldSpace) Rotation = delta * Rotation;
        else LocalRotation = _localRotation * delta;
    }

    /// <summary>Re-parents, keeping the world pose when <paramref name="worldPositionStays"/> is set.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // Walks up from the new parent, so it also catches a transform made its own parent. A loop
        // would leave the recursive walks without an end.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");

        Vector3 position = default, scale = default;
        Quaternion rotation = default;
        if (worldPositionStays)
        {
            // Read before the links change, because world values are worked out through Parent.
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            // The fields are set directly, so the subtree is marked once below rather than for
            // each value.
            _localPosition = parent == null ? position : Vector3.Transform(position, parent.WorldToLocalMatrix);
            _localRotation = parent == null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            // A world scale of 6 under a parent scale of 2 gives a local scale of 3.
            _localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        // Marked before the active state is refreshed, so callbacks run from there read the pose
        // under the new parent.
        MarkDirty();
        GameObject.OnParentChanged();
    }

    public Transform? Find(string name)
    {
        // Looks at direct children only; the first with exactly this name wins.
        foreach (var child in _children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree, this transform included.</summary>
    public Transform? FindDeep(string name)
    {
        if (GameObject.Name == name) return this;
        foreach (var child in _children)
            if (child.FindDeep(name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Changes only this list; the child's Parent still points here.
    /// </summary>
    internal void DetachChild(Transform child) => _children.Remove(child);

    internal void DetachAllChildren() => _children.Clear();

    /// <summary>
    /// A divisor near zero returns the first value unchanged, which keeps infinity and NaN out of
    /// the local scale: 6 over 0 gives 6.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    internal void AddRenderer(Renderer renderer) => (_renderers ??= []).Add(renderer);

    internal void RemoveRenderer(Renderer renderer) => _renderers?.Remove(renderer);

    private void MarkDirty()
    {
        // Set before the renderers are told, so one that reads the matrix during OnChanged gets a
        // rebuilt one.
        _dirty = true;
        Version++;
        if (_renderers != null)
            for (int i = 0; i < _renderers.Count; i++) _renderers[i].OnChanged();
        // Goes down even where a child is already dirty, since its Version and renderers must
        // still learn of this change.
        foreach (var child in _children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Vectors multiply from the left, so scale acts first, then rotation, then translation: x
        // = 1 with scale 2 and position 5 gives 7.
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                          Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes it first, and so on up to the root.
            _localToWorld = local * Parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}
