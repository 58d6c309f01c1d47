using Prankster.Engine.Audio;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;

namespace Prankster.Game.Interactables;

/// <summary>
/// A pin (or a card, or a blanket) put on a chair or a desk: planting shows <see cref="pin"/> and, a moment
/// later, turns the view to the world's forward. On the first day that is the cue to walk back into the chair
/// (the arrows and the chair's volume appear); on level 2 the boss goes for the chocolate everywhere; the
/// blanket (tool 11) sends him running angrily to his last stop.
/// </summary>
public sealed class ChairWithPin : TrapPlacement
{
    public const int BlanketId = 11;
    public const float TurnDelay = 1.2f;

    public GameObject? pin;
    public GameObject? backwardArrows;
    public GameObject? ForwardArrows;
    public GameObject? hideBackTutorial;
    public GameObject? blanketObject;
    public AudioSource? missBrindleDialogue;

    protected override void Plant()
    {
        ReleasePlayer();
        PlantCommon(pin);
        Invoke(nameof(RotateObject), TurnDelay);
        if (Constant.CurrLevel == 2)
            Runtime.FindWithTag(Constant.TAG.ENEMY)?.GetComponent<NeighbourController>()?.onMouseTrapPlaced();
        if (Constant.CurrLevel == 1) Constant.LogDesignEvent("Tutorial:Step5");
        if (DependencyObjectId == BlanketId) onBlanketThrown();
    }

    /// <summary>The view turns from the camera towards itself, which leaves it looking along the world's forward.</summary>
    public override void RotateObject()
    {
        if (playerCam is not null)
        {
            var target = player?.Transform.Position ?? playerCam.Transform.Position;
            Tween.Rotate(playerCam, LookEuler(playerCam.Transform.Position, target), 1f);
        }
        if (Constant.CurrLevel == 1)
        {
            backwardArrows?.SetActive(true);
            ForwardArrows?.SetActive(false);
            mHud?.ShowBackwardTutorial();
            hideBackTutorial?.SetActive(true);
        }
        else if (Constant.CurrLevel == 3)
        {
            blanketObject?.SetActive(true);
        }
    }

    /// <summary>The blanket: every stop of the route becomes the last one, and the boss runs there angrily.</summary>
    public void onBlanketThrown()
    {
        var boss = neighbor ?? Runtime.FindWithTag(Constant.TAG.ENEMY)?.GetComponent<NeighbourController>();
        var movement = boss?.GetComponent<WayPointMovement>();
        if (boss is null || movement is null || movement.wayPointsData.Length == 0) return;
        var route = movement.wayPointsData;
        var last = route[^1];
        for (int i = 0; i < route.Length; i++)
        {
            route[i] = last;
            if (last.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
            last.animationToPlay = Enemy_States.IDLE;
            if (last.GetComponent<AngryAnimation>() is { } angry) angry.Enabled = true;
        }
        var agent = boss.NavAgent ?? boss.GetComponent<NavAgent>();
        agent?.SetDestination(last.Transform.Position);
        var look = last.Transform.Position;
        look.Y = boss.Transform.Position.Y;
        boss.Transform.LookAt(look);
        boss.AnimationController?.ChnageAnimationState(Enemy_States.Run);
        missBrindleDialogue?.Play();
    }
}
