using System.Numerics;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;

namespace Prankster.Game.Interactables;

public enum enumType { Drawer = 0, Door = 1 }

public enum enumDir { Left = 0, Right = 1, Middle = 2 }

/// <summary>
/// A furniture door or drawer that the numbered keys open and close: each frame while <see cref="animOn"/>
/// it eases towards its open or closed pose, so a press in mid-swing turns it back from where it is.
/// </summary>
public sealed class h002_openAnim_S : Behaviour
{
    public enumType Type;
    public enumDir Direction;
    public bool open;
    public bool animOn;
    public float drawerRange = 1.2f;
    public float doorRange = 90f;
    public Vector3 firstPosition;
    public Quaternion firstRotation = Quaternion.Identity;

    protected override void Start()
    {
        firstPosition = Transform.LocalPosition;
        firstRotation = Transform.LocalRotation;
    }

    public void sandAnimOpen() => open = !open;

    public void sandAnimOn(bool aOn) => animOn = aOn;

    protected override void Update()
    {
        if (!animOn) return;
        float f = Math.Clamp(2f * Time.DeltaTime, 0f, 1f);
        switch (Type)
        {
            case enumType.Drawer:
                Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, DrawerTarget(), f);
                break;
            case enumType.Door:
                Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, DoorTarget(), f);
                break;
            default:
                animOn = false;
                break;
        }
    }

    /// <summary>Where the drawer heads: out by its box size over <see cref="drawerRange"/>, or back in.</summary>
    public Vector3 DrawerTarget()
    {
        if (!open) return firstPosition;
        var size = GetComponent<BoxCollider>()?.Size ?? Vector3.Zero;
        var current = Transform.LocalPosition;
        return Direction switch
        {
            enumDir.Left => current with { Z = firstPosition.Z + size.Z / drawerRange },
            enumDir.Right => current with { Z = firstPosition.Z - size.Z / drawerRange },
            _ => current with { X = firstPosition.X + size.X / drawerRange },
        };
    }

    public Quaternion DoorTarget()
    {
        if (!open) return firstRotation;
        var e = Angles.ToEuler(firstRotation);
        return Direction switch
        {
            enumDir.Left => Angles.Euler(e.X, doorRange, e.Z),
            enumDir.Right => Angles.Euler(e.X, -doorRange, e.Z),
            _ => Angles.Euler(e.X, e.Y, doorRange),
        };
    }
}
