using System.Numerics;

namespace Engine;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;
    private int _version;
    private Action<Transform>? _moved;
    private Inverse? _inverse;
    // Transforms in this subtree, this one included, that have someone listening for their moves.
    private int _watched;
    // Children whose placement is worked out: with none and nobody listening below, a move reads no child at all.
    private int _cleanChildren;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>
    /// Differs from what it was whenever this transform or an ancestor has changed since it was last read; lets caches
    /// (layout, drawing) notice moves. Moving a parent only flags its subtree; each transform's new placement and
    /// version are worked out when they are asked for.
    /// </summary>
    public int Version
    {
        get
        {
            if (_worldDirty) Recompute();
            return _version;
        }
    }

    /// <summary>Told on every change of this transform or an ancestor; lets a spatial index re-file a moved object.</summary>
    public event Action<Transform>? Moved
    {
        add
        {
            var had = _moved != null;
            _moved += value;
            if (!had && _moved != null) AddWatched(1);
        }
        remove
        {
            var had = _moved != null;
            _moved -= value;
            if (had && _moved == null) AddWatched(-1);
        }
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    /// <summary>The position in the parent's space; rect transforms derive it from their anchors and pivot.</summary>
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (_localPosition != value) { _localPosition = value; MarkDirty(); } }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { if (_localRotation != value) { _localRotation = value; MarkDirty(); } }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; MarkDirty(); } }
    }

    /// <summary>Local rotation as Euler angles in degrees (X pitch, Y yaw, Z roll).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty) Recompute();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            var world = LocalToWorld;
            // Kept for the placement it was worked out from: placing many children under one parent inverts it once.
            var cached = _inverse ??= new Inverse();
            if (cached.Version != _version)
            {
                cached.Matrix = Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
                cached.Version = _version;
            }
            return cached.Matrix;
        }
    }

    // Apart from the transform, made only for those asked: most transforms never are.
    private sealed class Inverse
    {
        public Matrix4x4 Matrix;
        public int Version = -1;
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set => LocalRotation = _parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.FromEuler(value);
    }

    /// <summary>The world scale, ignoring any skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Translate(Vector3 delta) => Position += delta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Normalize(_localRotation * MathX.FromEuler(eulerDegrees));

    /// <summary>Turns the object so its forward axis points at the target.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathX.LookRotation(dir, up);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves this transform under a new parent; by default its world placement stays the same.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become a child of its own descendant.");

        // Worked out only when kept: a move that keeps its local placement (a parked copy, a pooled object) reads
        // nothing of where it stood.
        Vector3 worldPos = default, worldScale = default;
        var worldRot = Quaternion.Identity;
        if (keepWorldPlacement)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }
        var wasActive = Owner.ActiveInHierarchy;

        var oldScene = Owner.Scene;
        var oldParent = _parent;
        WatchedAbove(-_watched);
        if (_parent != null) _parent.RemoveChild(this);
        else oldScene?.RemoveRoot(Owner);
        if (!_worldDirty && _parent != null) _parent._cleanChildren--;
        if (!_worldDirty && parent != null) parent._cleanChildren++;
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else (oldScene ?? Scenes.ActiveOrDefault).AddRoot(Owner);
        WatchedAbove(_watched);

        if (keepWorldPlacement)
        {
            _localRotation = parent == null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        MarkDirty();
        // Through the property, after the move: a rect transform turns it into an anchored position under the new parent.
        if (keepWorldPlacement) LocalPosition = parent == null ? worldPos : Vector3.Transform(worldPos, parent.WorldToLocal);
        oldParent?.OnChildrenChanged();
        parent?.OnChildrenChanged();
        OnParentChanged();
        Owner.HierarchyActivityChanged(wasActive);
    }

    /// <summary>Called after the parent has changed; rect transforms mark their layout dirty here.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Called on a parent when a child is added, removed or moved to another sibling index.</summary>
    protected virtual void OnChildrenChanged() { }

    public int GetSiblingIndex() => _parent is { } parent ? parent.IndexOfChild(this) : Owner.Scene?.RootIndexOf(Owner) ?? 0;

    // By reference and from the end: the children moved about are mostly the newest over a crowded layer (a fight's
    // damage numbers over a thousand health bars), and the list's own search made an equality call for every sibling.
    private int IndexOfChild(Transform child)
    {
        var children = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_children);
        for (var i = children.Length - 1; i >= 0; i--)
            if (ReferenceEquals(children[i], child)) return i;
        return -1;
    }

    private void RemoveChild(Transform child)
    {
        var i = IndexOfChild(child);
        if (i >= 0) _children.RemoveAt(i);
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children;
        if (list == null) return;
        var before = _parent!.IndexOfChild(this);
        if (before >= 0) list.RemoveAt(before);
        var at = Math.Clamp(index, 0, list.Count);
        list.Insert(at, this);
        if (at == before) return;
        MarkDirty();
        _parent!.OnChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a '/'-separated path of child names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.Owner.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p != null; p = p._parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Starts loading the cache lines of the transform that moving it reads, without waiting for them (see
    /// <see cref="CacheHint"/>): an owner moving many transforms asks for the next ones while it moves these. With
    /// <paramref name="placement"/>, also those its world placement is worked out into, for a transform read every frame.
    /// </summary>
    public void Prefetch(bool placement = false)
    {
        CacheHint.Fetch(this, 0);
        if (placement) CacheHint.Fetch(ref _worldDirty, ref _localToWorld.M44);
        else CacheHint.Fetch(ref _worldDirty, ref _localScale);
    }

    protected void MarkDirty()
    {
        _moved?.Invoke(this);
        var wasDirty = _worldDirty;
        _worldDirty = true;
        if (!wasDirty && _parent != null) _parent._cleanChildren--;
        // A flagged transform's subtree is flagged already (a clean one's parent is always clean), so the walk stops
        // there, going on only toward someone listening; with nobody listening below, its children are not even read.
        if ((wasDirty || _cleanChildren == 0) && _watched == (_moved != null ? 1 : 0)) return;
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (!child._worldDirty || child._watched > 0) child.MarkDirty();
        }
    }

    /// <summary>Flags this transform and its whole tree to be placed anew when next read (the UI's direction changed, say).</summary>
    internal void MarkTreeDirty()
    {
        MarkDirty();
        for (var i = 0; i < _children.Count; i++) _children[i].MarkTreeDirty();
    }

    /// <summary>Set by a rect transform whose place is mirrored right to left: its turn is drawn mirrored too.</summary>
    private protected bool TurnsMirrored;

    private void Recompute()
    {
        // Clean and versioned before the local position is read: a rect transform works that out from its version.
        _worldDirty = false;
        if (_parent != null) _parent._cleanChildren++;
        _version++;
        _localToWorld = _parent == null ? LocalMatrix() : LocalMatrix() * _parent.LocalToWorld;
    }

    // Scale, then rotation, then translation, built straight into one matrix: the same numbers as multiplying the three
    // (the scale only scales the rotation's rows, the translation only fills the last row), without two full products.
    private Matrix4x4 LocalMatrix()
    {
        // Read first: a rect transform works out here whether its place, and so its turn, is mirrored.
        var position = LocalPosition;
        var r = _localRotation;
        // The mirror image of a turn about the vertical axis: the same angle the other way round.
        if (TurnsMirrored) r = new Quaternion(r.X, -r.Y, -r.Z, r.W);
        var m = Matrix4x4.CreateFromQuaternion(r);
        var s = _localScale;
        m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
        m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
        m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        m.Translation = position;
        return m;
    }

    private void AddWatched(int change)
    {
        _watched += change;
        WatchedAbove(change);
    }

    private void WatchedAbove(int change)
    {
        if (change == 0) return;
        for (var p = _parent; p != null; p = p._parent) p._watched += change;
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    internal void DetachForDestroy()
    {
        var parent = _parent;
        WatchedAbove(-_watched);
        parent?.RemoveChild(this);
        if (!_worldDirty && parent != null) parent._cleanChildren--;
        _parent = null;
        parent?.OnChildrenChanged();
    }
}
