using System.Numerics;
using System.Runtime.CompilerServices;
using Prankster.Engine.Mathematics;

namespace Prankster.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the parent/child links.
/// World values are derived on read, so a change anywhere up the chain is seen at once.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world;
    private long _worldEpoch = -1;
    private Transform? _parent;
    private Vector3 _lossyScale;
    private long _lossyEpoch = -1;
    private long _fingerprint;
    private long _fingerprintEpoch = -1;
    private bool _tracked; // this transform or one below it is tracked: every parent of a tracked transform is tracked too
    private Scene? _movedIn;
    private int _movedGeneration;
    // The pose epoch of this transform's own last change (local pose or parent), for MovedSince.
    private long _changedAt;

    internal Transform() { }

    public Transform? Parent
    {
        get => _parent;
        private set
        {
            _parent = value;
            GameObject.MarkStructureChanged();
            // Below an untracked transform there is nothing tracked, so only a tracked one's new parent counts.
            if (!_tracked) return;
            MarkLinksChanged();
            value?.TrackPose();
        }
    }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>Bumped on every change of this transform's local pose, so that caches know when to refresh.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.Euler(value);
    }

    /// <summary>The product of the scales up the chain; exact only without rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent is null) return _localScale;
            // Physics compares every collider's scale whenever anything has moved: kept until a pose changes.
            long epoch = PoseEpoch;
            if (_lossyEpoch != epoch)
            {
                _lossyScale = Parent.LossyScale * _localScale;
                _lossyEpoch = epoch;
            }
            return _lossyScale;
        }
    }

    /// <summary>
    /// A fingerprint of the world pose: it changes whenever this transform's or a parent's local pose changes
    /// or the chain of parents does, and is kept until any pose changes.
    /// </summary>
    internal long PoseFingerprint
    {
        get
        {
            long epoch = PoseEpoch;
            if (_fingerprintEpoch != epoch)
            {
                long parent = Parent?.PoseFingerprint ?? 17;
                _fingerprint = (parent * 1_000_003L) ^ Version ^ ((long)RuntimeHelpers.GetHashCode(this) << 20);
                _fingerprintEpoch = epoch;
            }
            return _fingerprint;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Angles.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix in the row-vector convention of System.Numerics.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            // Kept until any pose anywhere changes: the renderer asks for every object's matrix several
            // times a frame, and each answer would otherwise rebuild the whole chain of parents.
            long epoch = PoseEpoch;
            if (_worldEpoch == epoch) return _world;
            var local = Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateFromQuaternion(_localRotation)
                * Matrix4x4.CreateTranslation(_localPosition);
            _world = Parent is null ? local : local * Parent.LocalToWorld;
            _worldEpoch = epoch;
            return _world;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * _localScale, _localRotation) + _localPosition;
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        return Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation)) / SafeScale(_localScale);
    }

    /// <summary>Rotates a direction from local to world space; scale is ignored.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Like <see cref="TransformPoint"/> without the translation: scale and rotation apply.</summary>
    public Vector3 TransformVector(Vector3 local)
    {
        var v = Vector3.Transform(local * _localScale, _localRotation);
        return Parent is null ? v : Parent.TransformVector(v);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler angles in degrees, about the local axes unless <paramref name="worldSpace"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = Angles.Euler(eulerDegrees);
        if (worldSpace)
            Rotation = delta * Rotation;
        else
            LocalRotation = _localRotation * delta;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Angles.Deg2Rad);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() > 1e-12f)
            Rotation = Angles.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (or to the root for null). With
    /// <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent!.GameObject.Name}'.");

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        var runtimeBefore = GameObject.Runtime;

        var scene = parent is null ? GameObject.Owner : parent.GameObject.Owner;
        GameObject.DetachFromOwner();
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        _changedAt = MarkPosesChanged();
        GameObject.AttachTo(scene);
        if (parent is null)
            scene?.AddRoot(GameObject);

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            LocalScale = parent is null ? worldScale : worldScale / SafeScale(parent.LossyScale);
        }
        Touch();
        GameObject.RefreshActivity(wasActive, runtimeBefore);
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Owner?.RootIndexOf(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        GameObject.MarkStructureChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of names, such as "Body/Head".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (child.GameObject.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>The slash-separated path of names from the root to this transform.</summary>
    public string Path => Parent is null ? GameObject.Name : Parent.Path + "/" + GameObject.Name;

    internal void RemoveChildLink(Transform child)
    {
        _children.Remove(child);
        GameObject.MarkStructureChanged();
    }

    /// <summary>Links a detached, parentless copy under this transform without any pose or activity work (cloning).</summary>
    internal void AdoptDetachedChild(Transform child)
    {
        child.Parent = this;
        _children.Add(child);
        child._changedAt = MarkPosesChanged();
    }

    internal void ClearParentLink()
    {
        Parent = null;
        _changedAt = MarkPosesChanged();
    }

    internal void CopyLocalPose(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        Touch();
    }

    private void Touch()
    {
        Version++;
        _changedAt = MarkPosesChanged();
        if (_tracked) NoteTrackedMove();
    }

    /// <summary>
    /// False when neither this transform's local pose or parent nor any ancestor's has changed since
    /// <paramref name="epoch"/> (a <see cref="PoseEpoch"/> reading), so its world pose is the one it had then:
    /// lets a per-frame walk over many objects skip those that stood still without rebuilding their matrices.
    /// </summary>
    public bool MovedSince(long epoch)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t._changedAt > epoch) return true;
        return false;
    }

    private void NoteTrackedMove()
    {
        // Once per transform between two looks of the scene's tracker.
        if (GameObject.Owner is not { } scene || (_movedIn == scene && _movedGeneration == scene.MovedGeneration)) return;
        _movedIn = scene;
        _movedGeneration = scene.MovedGeneration;
        scene.MovedTracked.Add(this);
    }

    /// <summary>
    /// Marks this transform and its parents as ones whose world pose something keeps a copy of (physics keeps
    /// the poses of colliders and bodies): a change of a tracked transform's local pose puts it on its scene's
    /// <see cref="Scene.MovedTracked"/>. The mark stays for good, also on new parents: a transform that is no
    /// longer tracked only makes that list longer than it must be.
    /// </summary>
    internal void TrackPose()
    {
        for (var t = this; t is not null && !t._tracked; t = t.Parent)
            t._tracked = true;
    }

    private static long _linkEpoch;

    /// <summary>A number that changes whenever a tracked transform's parent link changes.</summary>
    internal static long LinkEpoch => Volatile.Read(ref _linkEpoch);

    private static void MarkLinksChanged() => Interlocked.Increment(ref _linkEpoch);

    /// <summary>Whether this transform is tracked (<see cref="TrackPose"/>): a collider or body sits on it or below it.</summary>
    internal bool IsTracked => _tracked;

    // Any pose or parent change anywhere: lets whole-scene checks (physics catching up with moved objects)
    // skip their walk when nothing has moved since they last looked. Scenes on other threads share it, so
    // it only ever counts up.
    private static long _poseEpoch;

    /// <summary>A number that counts up whenever any transform's local pose or parent changes.</summary>
    public static long PoseEpoch => Volatile.Read(ref _poseEpoch);

    private static long MarkPosesChanged() => Interlocked.Increment(ref _poseEpoch);

    private static Vector3 SafeScale(Vector3 s) =>
        new(MathF.Abs(s.X) < 1e-9f ? 1e-9f : s.X, MathF.Abs(s.Y) < 1e-9f ? 1e-9f : s.Y, MathF.Abs(s.Z) < 1e-9f ? 1e-9f : s.Z);
}
