/*
 * Eases the camera towards a spot with a clear view of the player. Each FixedUpdate tries five
 * points, from the usual offset to straight overhead, and takes the first that SeesPlayer accepts;
 * if none passes, newPos keeps its last value. Awake derives relCameraPosMag once, and it serves
 * as both overhead height and ray length.
 */
using System.Numerics;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;

namespace Prankster.Game.Player;

/// <summary>
/// A third-person follow camera: it keeps its offset from the player and, when a wall hides him, rises
/// towards the overhead position until it sees him again.
/// </summary>
public sealed class CameraMovement : Behaviour
{
    public float smooth = 1.5f;
    public Transform? player;
    public Vector3 relCameraPos;
    public float relCameraPosMag;
    public Vector3 newPos;

    /// <summary>
    /// An offset of (0, 3, 4) has length 5 and gives 4.5.
    /// </summary>
    protected override void Awake() => relCameraPosMag = relCameraPos.Length() - 0.5f;

    protected override void FixedUpdate()
    {
        if (player is null) return;
        var standard = player.Position + relCameraPos;
        var above = player.Position + Vector3.UnitY * relCameraPosMag;
        foreach (float along in (float[])[0f, 0.25f, 0.5f, 0.75f, 1f])
        {
            var candidate = Vector3.Lerp(standard, above, along);
            if (!SeesPlayer(candidate)) continue;
            newPos = candidate;
            break;
        }
        float f = Math.Clamp(smooth * Time.DeltaTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, newPos, f);
        var towards = player.Position - Transform.Position;
        // A near-zero vector has no direction to look along, so the rotation is left alone.
        if (towards.LengthSquared() > 1e-8f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Angles.LookRotation(towards, Vector3.UnitY), f);
    }

    private bool SeesPlayer(Vector3 from)
    {
        var towards = player!.Position - from;
        if (towards.LengthSquared() < 1e-8f) return true;
        // Nothing hit within the ray's length counts as a clear view.
        if (!Physics.Raycast(from, Vector3.Normalize(towards), out var hit, relCameraPosMag)) return true;
        return hit.Transform == player || hit.Transform.IsChildOf(player);
    }
}
