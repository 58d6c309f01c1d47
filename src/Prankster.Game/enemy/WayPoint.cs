using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Scene;

namespace Prankster.Game.Enemy;

/// <summary>
/// One stop of a route: where to walk (its position), which way to face on arrival (its rotation), and what
/// to do there. Its object carries a box trigger, armed only while a move targets it, and the tag "WayPoint".
/// </summary>
public sealed class WayPoint : Behaviour
{
    public float waitTime;
    public float navAgentSpeedToReach = 1f;
    public float animationSpeedOnReach = 1f;
    public float animationSpeedToReach = 1f;
    public Enemy_States animationToReach = Enemy_States.Walk;
    public Enemy_States animationToPlay = Enemy_States.IDLE;
    public Enemy_States_Detection playerDetection = Enemy_States_Detection.detect;
    public float WaitToPlayDialogue;
    public bool IsDialogueInLoop;
    public AudioClip? Dialogue;
    public bool ShouldDialogueRepititive;
    public bool isDialoguePlayedOnce;
    public float WaitForLevelComplete;
    public bool ShouldLevelComplete;
    public bool ShouldSecondaryCameraLarge;
    public float DelayToEnableObject;
    public GameObject? EnableObject;
    public float FieldOfViewToReach = 43.5f;
    public float FieldOfViewOnReach = 43.5f;
    public Vector3 MoveStartCameraAngle;
    public Vector3 MoveStartCameraPosition;
    public Vector3 ReachPointCameraPosition;
    public Vector3 ReachPointCameraRotation;
    public bool ShouldLaserOff;
}
