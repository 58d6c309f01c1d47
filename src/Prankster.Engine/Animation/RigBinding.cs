using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Animation;

/// <summary>
/// The joints one animated object poses, found by name under it (the object itself counts), each with its
/// rest pose. Rest poses are kept by transform across rebinding, so swapping a controller or an avatar never
/// mistakes an animated pose for the rest. Only the channels some clip keys are written, so code may still
/// turn a joint whose clips only move it (a camera with a head-bob).
/// </summary>
internal sealed class RigBinding
{
    [Flags]
    private enum Channels { None = 0, Rotation = 1, Position = 2, Scale = 4 }

    private readonly Transform? _model;
    private readonly Avatar? _avatar;
    private readonly Dictionary<Transform, (Vector3 Position, Quaternion Rotation, Vector3 Scale)> _restCache;
    private readonly Dictionary<string, int> _slots = new(StringComparer.Ordinal);
    private readonly List<Transform?> _joints = [];
    private readonly List<Channels> _channels = [];
    private readonly List<string> _missing = [];

    public RigBinding(Transform owner, Avatar? avatar, Dictionary<Transform, (Vector3, Quaternion, Vector3)> restCache)
    {
        _avatar = avatar;
        _restCache = restCache;
        _model = avatar?.ModelPath is { Length: > 0 } path ? owner.Find(path) : owner;
    }

    public int SlotCount => _joints.Count;

    /// <summary>Joint names no object answered to.</summary>
    public IReadOnlyList<string> Missing => _missing;

    /// <summary>The slot of a clip's joint; a joint the rig lacks still gets a slot, which poses nothing.</summary>
    private int Slot(string joint)
    {
        if (_slots.TryGetValue(joint, out int slot)) return slot;
        var transform = _model is null ? null : FindByName(_model, _avatar?.ObjectNameFor(joint) ?? joint);
        if (transform is null) _missing.Add(joint);
        else _restCache.TryAdd(transform, (transform.LocalPosition, transform.LocalRotation, transform.LocalScale));
        slot = _joints.Count;
        _joints.Add(transform);
        _channels.Add(Channels.None);
        _slots[joint] = slot;
        return slot;
    }

    /// <summary>The slot of a track's joint, marking the channels the track keys as written by this rig.</summary>
    public int Slot(JointTrack track)
    {
        int slot = Slot(track.Joint);
        var channels = _channels[slot];
        if (track.Rotation is not null) channels |= Channels.Rotation;
        if (track.Position is not null) channels |= Channels.Position;
        if (track.Scale is not null) channels |= Channels.Scale;
        _channels[slot] = channels;
        return slot;
    }

    public void Write(int slot, in JointPose pose)
    {
        var joint = _joints[slot];
        if (joint is null || joint.GameObject.IsDestroyed) return;
        var rest = _restCache[joint];
        var channels = _channels[slot];
        if ((channels & Channels.Rotation) != 0) joint.LocalRotation = rest.Rotation * pose.Rotation;
        if ((channels & Channels.Position) != 0) joint.LocalPosition = rest.Position + pose.Offset;
        if ((channels & Channels.Scale) != 0) joint.LocalScale = rest.Scale * pose.Scale;
    }

    public void WriteRestPose()
    {
        for (int i = 0; i < _joints.Count; i++)
            Write(i, JointPose.Rest);
    }

    private static Transform? FindByName(Transform root, string name)
    {
        if (root.GameObject.Name == name) return root;
        foreach (var child in root.Children)
            if (FindByName(child, name) is { } found)
                return found;
        return null;
    }
}
