using System.Numerics;
using Jitter2.Dynamics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Physics;

internal enum BodyKind
{
    /// <summary>A lone collider: level geometry that follows its object when that is moved.</summary>
    Static,
    /// <summary>A rigid body that follows its object and pushes dynamic bodies.</summary>
    Kinematic,
    /// <summary>A rigid body moved by the solver; its pose is written back to its object.</summary>
    Dynamic,
    /// <summary>A character controller's upright capsule, moved by its own sweeps.</summary>
    Character,
}

/// <summary>One Jitter body and the object whose pose it shares.</summary>
internal sealed class BodyState(RigidBody body, GameObject owner, Rigidbody? component, bool character)
{
    public RigidBody Body { get; } = body;

    /// <summary>The object whose transform the body follows or drives.</summary>
    public GameObject Owner { get; } = owner;

    public Rigidbody? Component { get; } = component;

    public bool IsCharacter { get; } = character;

    public List<ColliderState> Colliders { get; } = [];

    /// <summary>Its owner or an object above it moved since physics last looked: its pose is compared again.</summary>
    public bool PoseDirty { get; set; }

    /// <summary>The order in which bodies were made, the order physics visits them in.</summary>
    public long Order { get; init; }

    /// <summary>Out of the world for good.</summary>
    public bool Removed { get; set; }

    /// <summary>The owner's pose fingerprint when the body was last placed or written back.</summary>
    public long PoseKey { get; set; } = long.MinValue;

    public BodyKind Kind => IsCharacter ? BodyKind.Character
        : Component is null ? BodyKind.Static
        : Component.IsKinematic ? BodyKind.Kinematic
        : BodyKind.Dynamic;

    public bool IsDynamic => Kind == BodyKind.Dynamic;

    /// <summary>Where the owner was at the end of the last step: the start of a kinematic body's next move.</summary>
    public Vector3 StepPosition { get; set; }

    public Vector3 Position => Body.Position.ToNumerics();

    public Quaternion Rotation => Body.Orientation.ToNumerics();

    /// <summary>Puts the body where its owner is; characters stay upright whatever their object's rotation.</summary>
    public void PlaceAtOwner()
    {
        var t = Owner.Transform;
        var position = t.Position;
        // An object sent to a broken position keeps its body where it was rather than poison the world.
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
            return;
        Body.Position = position.ToJitter();
        Body.Orientation = IsCharacter ? Jitter2.LinearMath.JQuaternion.Identity : t.Rotation.ToJitter();
        PoseKey = global::Prankster.Engine.Physics.PoseKey.Of(t);
    }

    /// <summary>Places a new body, also as the start of its first move.</summary>
    public void PlaceNew()
    {
        PlaceAtOwner();
        StepPosition = Owner.Transform.Position;
    }
}
