using Prankster.Engine.Animation;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;

namespace Prankster.Game.Foundation;

/// <summary>The configuration on the root of a level template: start points, the antagonist's route, hints and options.</summary>
public sealed class LevelData : Behaviour
{
    public Transform? PlayerStartPosition;
    public Transform? NeighbourStartPosition;
    public WayPoint[] levelWayPoints = [];
    public WayPoint[] cameraWayPoints = [];
    public string[] Hints = [];
    public WayPointMovement? NeighborObj;
    public Behaviour? cameraObj;
    public float NeighborWaitBefore1stMove;
    public bool LoopMovement;
    public bool isHideTutorial;
    public GameObject? hideTutorialTrigger;
    public bool isGhostMode;
    public float EnemySpeed;
    public float DistanceFromPlayerForRandomMovement;
    public AnimatorController? AnimController;
    public int Far = 1000;
    public bool ChangeAnimator;
    public int timer;
    public bool disableCinematic;
    /// <summary>What the level-complete screen says; empty for the usual words about the prank.</summary>
    public string WinText = "";

    public void HideTutorialActivate() => hideTutorialTrigger?.SetActive(true);
}
