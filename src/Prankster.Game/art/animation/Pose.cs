using System.Numerics;
using Prankster.Engine.Animation;

namespace Prankster.Game.Art.Animation;

/// <summary>
/// A pose of the rig: joint rotations (Euler degrees from rest), offsets and scales. Poses are values;
/// every change returns a new pose, so a clip's keys can grow from a shared base pose.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<string, Vector3> _rotations;
    private readonly Dictionary<string, Vector3> _offsets;
    private readonly Dictionary<string, Vector3> _scales;

    public Pose()
    {
        _rotations = new(StringComparer.Ordinal);
        _offsets = new(StringComparer.Ordinal);
        _scales = new(StringComparer.Ordinal);
    }

    private Pose(Pose from)
    {
        _rotations = new(from._rotations, StringComparer.Ordinal);
        _offsets = new(from._offsets, StringComparer.Ordinal);
        _scales = new(from._scales, StringComparer.Ordinal);
    }

    public IReadOnlyDictionary<string, Vector3> Rotations => _rotations;

    public IReadOnlyDictionary<string, Vector3> Offsets => _offsets;

    public IReadOnlyDictionary<string, Vector3> Scales => _scales;

    /// <summary>Sets a joint's rotation.</summary>
    public Pose R(string joint, float x, float y = 0f, float z = 0f)
    {
        var next = new Pose(this);
        next._rotations[joint] = new Vector3(x, y, z);
        return next;
    }

    /// <summary>Adds to a joint's rotation (a nod on top of a lean).</summary>
    public Pose Turn(string joint, float x, float y = 0f, float z = 0f)
    {
        var next = new Pose(this);
        next._rotations[joint] = _rotations.GetValueOrDefault(joint) + new Vector3(x, y, z);
        return next;
    }

    /// <summary>Sets a joint's offset from its rest position, in its parent's space.</summary>
    public Pose M(string joint, float x, float y, float z)
    {
        var next = new Pose(this);
        next._offsets[joint] = new Vector3(x, y, z);
        return next;
    }

    public Pose S(string joint, float x, float y, float z)
    {
        var next = new Pose(this);
        next._scales[joint] = new Vector3(x, y, z);
        return next;
    }

    /// <summary>Both sides at once: the right side mirrors the left (y and z rotations flip sign).</summary>
    public Pose Both(string left, string right, float x, float y = 0f, float z = 0f) => R(left, x, y, z).R(right, x, -y, -z);

    /// <summary>
    /// A clip through the given keys. Every joint that any key moves is keyed in every key (at rest where a
    /// key leaves it alone), so no joint drifts between keys it was not meant to move in.
    /// </summary>
    public static AnimationClip Clip(string name, float length, bool loop, params (float Time, Pose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        var rotated = keys.SelectMany(k => k.Pose._rotations.Keys).Distinct().ToList();
        var moved = keys.SelectMany(k => k.Pose._offsets.Keys).Distinct().ToList();
        var scaled = keys.SelectMany(k => k.Pose._scales.Keys).Distinct().ToList();
        foreach (var (time, pose) in keys)
        {
            foreach (var joint in rotated) clip.Rotate(joint, time, pose._rotations.GetValueOrDefault(joint));
            foreach (var joint in moved) clip.Move(joint, time, pose._offsets.GetValueOrDefault(joint));
            foreach (var joint in scaled) clip.Scale(joint, time, pose._scales.GetValueOrDefault(joint, Vector3.One));
        }
        return clip;
    }
}
