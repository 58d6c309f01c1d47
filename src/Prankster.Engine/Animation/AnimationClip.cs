using System.Numerics;
using Prankster.Engine.Mathematics;

namespace Prankster.Engine.Animation;

/// <summary>
/// A named movement of a rig over <see cref="Length"/> seconds: keyframed joints (by joint name), optional
/// root motion and event markers. Clips are shared assets, written once with the fluent methods:
/// <code>
/// new AnimationClip("Wave", 1f, loop: true)
///     .Rotate("shoulder_r", 0f, 0, 0, 150)
///     .Rotate("elbow_r", 0.5f, 0, 0, 40)
///     .Event(0.5f, "PlayWaveSound");
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<JointTrack> _tracks = [];
    private readonly Dictionary<string, JointTrack> _byJoint = new(StringComparer.Ordinal);
    private readonly List<AnimationEvent> _events = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive, finite number of seconds.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public Interpolation Interpolation { get; init; } = Interpolation.Smooth;

    public IReadOnlyList<JointTrack> Tracks => _tracks;

    /// <summary>Event markers, ordered by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Displacement of the animated object over the clip, in its own space (used when root motion is on).</summary>
    public KeyframeCurve<Vector3>? RootMotion { get; private set; }

    public JointTrack? Track(string joint) => _byJoint.GetValueOrDefault(joint);

    /// <summary>Keys the joint's rotation, as Euler degrees relative to its rest rotation.</summary>
    public AnimationClip Rotate(string joint, float time, Vector3 eulerDegrees)
    {
        TrackFor(joint).RotationCurve().Set(CheckTime(time), Angles.Euler(eulerDegrees));
        return this;
    }

    public AnimationClip Rotate(string joint, float time, float x, float y, float z) => Rotate(joint, time, new Vector3(x, y, z));

    /// <summary>Keys the joint's position as an offset from its rest position.</summary>
    public AnimationClip Move(string joint, float time, Vector3 offset)
    {
        TrackFor(joint).PositionCurve().Set(CheckTime(time), offset);
        return this;
    }

    public AnimationClip Move(string joint, float time, float x, float y, float z) => Move(joint, time, new Vector3(x, y, z));

    /// <summary>Keys the joint's scale as a factor of its rest scale.</summary>
    public AnimationClip Scale(string joint, float time, Vector3 factor)
    {
        TrackFor(joint).ScaleCurve().Set(CheckTime(time), factor);
        return this;
    }

    public AnimationClip Scale(string joint, float time, float uniform) => Scale(joint, time, new Vector3(uniform));

    /// <summary>Keys the root displacement: where the object should be, relative to where the clip began.</summary>
    public AnimationClip MoveRoot(float time, Vector3 displacement)
    {
        RootMotion ??= new KeyframeCurve<Vector3>(Vector3.Lerp);
        if (RootMotion.Keys.Count == 0 && time > 0f)
            RootMotion.Set(0f, Vector3.Zero);
        RootMotion.Set(CheckTime(time), displacement);
        return this;
    }

    /// <summary>Adds a marker that calls <paramref name="methodName"/> on the animated object when playback passes it.</summary>
    public AnimationClip Event(float time, string methodName, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(methodName);
        var marker = new AnimationEvent(CheckTime(time), methodName, argument);
        int index = _events.FindIndex(e => e.Time > marker.Time);
        if (index < 0) _events.Add(marker);
        else _events.Insert(index, marker);
        return this;
    }

    /// <summary>The clip's own time for a playback time: wrapped for a loop, held at the end otherwise.</summary>
    public float LocalTime(double playbackSeconds)
    {
        if (playbackSeconds <= 0d) return 0f;
        if (!Loop) return (float)Math.Min(playbackSeconds, Length);
        return (float)(playbackSeconds % Length);
    }

    /// <summary>The pose of one track at a clip time.</summary>
    public JointPose Sample(JointTrack track, float time)
    {
        var rotation = track.Rotation?.Evaluate(time, Length, Loop, Interpolation) ?? Quaternion.Identity;
        var offset = track.Position?.Evaluate(time, Length, Loop, Interpolation) ?? Vector3.Zero;
        var scale = track.Scale?.Evaluate(time, Length, Loop, Interpolation) ?? Vector3.One;
        return new JointPose(rotation, offset, scale);
    }

    /// <summary>Root displacement at a playback time, counting the whole passes of a loop.</summary>
    public Vector3 RootDisplacement(double playbackSeconds)
    {
        if (RootMotion is null || RootMotion.Keys.Count == 0) return Vector3.Zero;
        if (!Loop) return RootMotion.Evaluate(LocalTime(playbackSeconds), Length, loop: false, Interpolation.Linear);
        double passes = Math.Floor(Math.Max(0d, playbackSeconds) / Length);
        var perPass = RootMotion.Evaluate(Length, Length, loop: false, Interpolation.Linear);
        var within = RootMotion.Evaluate(LocalTime(playbackSeconds), Length, loop: false, Interpolation.Linear);
        return perPass * (float)passes + within;
    }

    public override string ToString() => $"AnimationClip '{Name}' ({Length:F2} s{(Loop ? ", loop" : "")})";

    private JointTrack TrackFor(string joint)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(joint);
        if (_byJoint.TryGetValue(joint, out var track)) return track;
        track = new JointTrack(joint);
        _byJoint[joint] = track;
        _tracks.Add(track);
        return track;
    }

    private float CheckTime(float time)
    {
        if (!(time >= 0f && time <= Length))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Keys of clip '{Name}' lie between 0 and {Length} s.");
        return time;
    }
}
