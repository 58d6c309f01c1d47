using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;

namespace Prankster.Game.Player;

/// <summary>
/// Tapping what the player looks at (T, or pressing the pad's right stick): the nearest thing that can be tapped within reach and
/// close to the middle of the view, with nothing solid in between, gets the tap.
/// </summary>
public sealed class WorldTap : Behaviour
{
    public const float Reach = 3.5f;
    /// <summary>How far from the middle of the view a thing may be and still be aimed at, in metres.</summary>
    public const float Aim = 0.7f;
    /// <summary>Where on a person the tap aims: the chest, not the feet their position stands for.</summary>
    public const float PersonHeight = 1.2f;

    public Key key = Key.T;

    protected override void Update()
    {
        if (Input.GetKeyDown(key) || Input.GetButtonDown(GamepadButton.RightStick)) TapAhead();
    }

    /// <summary>Taps what is ahead; returns it, or null when nothing is there to tap.</summary>
    public ITappable? TapAhead()
    {
        var origin = Transform.Position;
        var forward = Vector3.Normalize(Transform.Forward);
        ITappable? best = null;
        float bestAlong = float.MaxValue;
        foreach (var behaviour in Runtime.FindObjectsOfType<Behaviour>())
        {
            if (behaviour is not ITappable tappable || !behaviour.IsActiveAndEnabled) continue;
            var point = behaviour.Transform.Position + (behaviour.GetComponent<Enemy.NPC_Controller>() is not null ? new Vector3(0f, PersonHeight, 0f) : Vector3.Zero);
            var offset = point - origin;
            float along = Vector3.Dot(offset, forward);
            if (along <= 0f || along > Reach || along >= bestAlong) continue;
            if ((offset - forward * along).Length() > Aim) continue;
            float distance = offset.Length();
            if (Physics.Raycast(origin, offset, out var hit, distance, QueryTriggerInteraction.Ignore) && !hit.GameObject.Transform.IsChildOf(behaviour.Transform))
                continue;
            best = tappable;
            bestAlong = along;
        }
        best?.OnTap();
        return best;
    }
}
