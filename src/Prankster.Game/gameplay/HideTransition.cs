using System.Collections;
using System.Numerics;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.Tweening;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>
/// The short transition into and out of a hiding place: the view moves into the place (down under a desk,
/// into a closet), turned to look out the way the player came in, and back out to where the player stands.
/// The hide toggle locks itself at each press; the end of the transition unlocks it, and the end of coming
/// out gives the player back the walking speed, the joystick and the camera rig's collider, so hiding can be
/// used again and again.
/// </summary>
public sealed class HideTransition : Behaviour
{
    public float duration = 0.5f;

    private Coroutine? _running;

    public void Play(GameManagerScript manager, bool hiding)
    {
        StopCoroutine(_running);
        MoveView(manager, hiding);
        _running = StartCoroutine(Run(manager, hiding));
    }

    private void MoveView(GameManagerScript manager, bool hiding)
    {
        if (manager.camObject is not { } rig || rig.Transform.Parent is not { } body) return;
        var target = hiding ? HidingView.EyePoint(manager.movingPosition) : manager.previousPosition;
        Tween.Move(rig, body.InverseTransformPoint(target), duration, local: true).Ease(Easing.InOutSine);
        // In the place the player looks out the way they came in, not at its back wall.
        var outward = manager.previousPosition - target;
        outward.Y = 0f;
        if (hiding && outward.LengthSquared() > 1e-4f)
            Tween.Rotate(rig, Angles.LookRotation(Vector3.Normalize(outward)), duration).Ease(Easing.InOutSine);
    }

    private IEnumerator Run(GameManagerScript manager, bool hiding)
    {
        yield return new WaitForSeconds(duration);
        // A level that ended meanwhile keeps its controls locked.
        if (!hiding && !Constant.LevelWinFailDone)
        {
            var mover = manager.Mover();
            if (mover is not null) mover.movementSpeed = 3f;
            manager.SetCameraRigCollider(true);
            // A press during the transition takes the joystick away; out of hiding the player needs it back.
            manager.joyStick?.SetActive(true);
        }
        manager.ActionCompleted = true;
        _running = null;
    }
}
