/*
 * Keeps a tree of placements: each node stores position, rotation and scale relative to its
 * parent, and world values are worked out on demand by walking up the parent chain. Only the world
 * matrix is cached; changes to local values or parent go through Changed, which raises Version and
 * marks the subtree's matrices dirty. SetParent keeps three things in step: the parent link, the
 * parent's child list and, for parentless nodes, the registry's root list. Destroyed children are
 * merely flagged at first and leave the list when Kids is next read, so code that needs live
 * children must read Kids, not the raw list.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Vellico.Engine.Maths;

namespace Vellico.Engine.Scene;

/// <summary>Placement of a scene object: local values relative to the parent, world values derived.</summary>
public sealed class Transform
{
    private readonly List<Transform> _childList = new();
    /// <summary>
    /// How many entries of _childList are flagged _detachedForDestroy; above zero, the next read of
    /// Kids compacts the list.
    /// </summary>
    private int _detachedChildren;
    private bool _detachedForDestroy;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    // The world matrix as last worked out, good while not dirty. A dirty transform's descendants are all dirty too,
    // so marking stops at the first one that already is.
    private Matrix4x4 _localToWorld;
    private bool _worldDirty = true;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent => _parent;

    /// <summary>
    /// This is the live list, not a copy: reparenting or reordering a child during a foreach over
    /// it invalidates the enumerator.
    /// </summary>
    public IReadOnlyList<Transform> Children => Kids;

    public int ChildCount => Kids.Count;

    public Transform GetChild(int index) => Kids[index];

    public Transform Root => _parent is null ? this : _parent.Root;

    /// <summary>Bumped on every change of this transform's local values or parent.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalized because rotating a vector or building a matrix from a quaternion assumes unit
        // length.
        set { _localRotation = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : Rotations.Combine(_parent.Rotation, _localRotation);
        // Cancels the parent's turn from the left: under a parent turned 90° about Y, a world
        // rotation of 120° about Y is stored as 30°.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Row-vector matrix (v * M) from local space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                // Row vectors meet the local matrix first, then the parent's. Reading the parent's
                // property cleans every ancestor before this one, which keeps a clean transform
                // from sitting under a dirty one.
                _localToWorld = _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorld;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    private Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Vector3 TransformPoint(Vector3 local)
    {
        // Same order as LocalMatrix: scale, rotate, move. With scale 2, no rotation and position
        // (5,0,0), local (1,0,0) becomes (7,0,0), which the parent then maps onward.
        var p = Vector3.Transform(local * _localScale, _localRotation) + _localPosition;
        return _parent is null ? p : _parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes the outermost ancestor first, then this transform's steps in reverse: 7 - 5 = 2,
        // divided by scale 2, gives 1 again.
        var p = _parent is null ? world : _parent.InverseTransformPoint(world);
        return Divide(Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation)), _localScale);
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 vector)
    {
        // No position is added, so the result is an offset: scaled and turned, but not moved.
        var v = Vector3.Transform(vector * _localScale, _localRotation);
        return _parent is null ? v : _parent.TransformVector(v);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// The new turn takes the place a child's rotation has in Rotation, so it is about this
    /// transform's own axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Rotations.Combine(_localRotation, Rotations.Euler(eulerDegrees));

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up) => Rotation = Rotations.LookRotation(target - Position, up);

    /// <summary>Moves this transform under <paramref name="parent"/>, keeping its world placement unless told not to.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        // Starts at the new parent itself, so parenting to oneself is refused too, and throws
        // before anything has changed.
        for (var p = parent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant.");
        }

        // Activity and world values must be read while the old parent is still linked; after the
        // switch they would describe the new place.
        var wasActive = Owner.ActiveInHierarchy;
        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (worldPositionStays)
        {
            pos = Position;
            rot = Rotation;
            scale = LossyScale;
        }

        if (_parent is null) Owner.Registry?.RemoveRoot(Owner);
        else _parent.Kids.Remove(this);
        _parent = parent;
        if (parent is null) Owner.Registry?.AddRoot(Owner);
        else parent.Kids.Add(this);

        if (worldPositionStays)
        {
            // Fields are written directly, so Changed runs once for the whole move.
            _localRotation = parent is null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            _localPosition = parent is null ? pos : parent.InverseTransformPoint(pos);
            // World scale 2 under a parent of scale 4 is stored as 0.5. As LossyScale ignores
            // skew, the shape may still alter under rotated, unevenly scaled parents.
            _localScale = parent is null ? scale : Divide(scale, parent.LossyScale);
        }
        Changed();
        Owner.OnHierarchyActivityMaybeChanged(wasActive);
    }

    public int GetSiblingIndex() => _parent is null ? Owner.Registry?.RootIndex(Owner) ?? 0 : _parent.Kids.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            Owner.Registry?.MoveRoot(Owner, index);
            return;
        }
        _parent.Kids.Remove(this);
        // Clamped after the removal, when the count is one lower: of three children, int.MaxValue
        // becomes 2, the end of the list.
        _parent.Kids.Insert(Math.Clamp(index, 0, _parent.Kids.Count), this);
        Version++;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Each part must match a direct child of the previous match; among equal names the first
        // sibling wins, with no backtracking to the others.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.Kids)
            {
                if (c.Owner.Name == part) { next = c; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself.
        for (var p = this; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, other)) return true;
        }
        return false;
    }

    /// <summary>
    /// Leaves the parent without searching its child list: the parent drops every destroyed child in one pass
    /// the next time the list is read, so destroying thousands of siblings in one frame stays linear.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void DetachForDestroy()
    {
        if (_parent is null) Owner.Registry?.DropRootForDestroy(Owner);
        else
        {
            // Flag and count go together: without the count the parent would never compact, and
            // without the flag this entry would survive it.
            _detachedForDestroy = true;
            _parent._detachedChildren++;
        }
        _parent = null;
        MarkWorldDirty();
    }

    private List<Transform> Kids
    {
        get
        {
            if (_detachedChildren > 0)
            {
                _childList.RemoveAll(c => c._detachedForDestroy);
                _detachedChildren = 0;
            }
            return _childList;
        }
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Changed();
    }

    private void Changed()
    {
        Version++;
        MarkWorldDirty();
    }

    private void MarkWorldDirty()
    {
        // Stopping here relies on descendants of a dirty transform being dirty already, and spares
        // repeated changes the walk.
        if (_worldDirty) return;
        _worldDirty = true;
        // The raw list: children detached for destroying are marked too, which does no harm, and nothing is compacted here.
        var kids = _childList;
        for (var i = 0; i < kids.Count; i++) kids[i].MarkWorldDirty();
    }

    /// <summary>
    /// A zero divisor yields 0 for that axis instead of infinity or NaN, so a flattened parent
    /// gives finite local values.
    /// </summary>
    private static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
