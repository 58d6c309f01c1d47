using System.Numerics;
using Prankster.Engine.Content;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;

namespace Prankster.Game.Content;

/// <summary>What a walkthrough step does; the bot plays each through the same input a person uses.</summary>
public enum WalkthroughAction
{
    /// <summary>Walk to <c>target</c> or to <c>point</c>.</summary>
    GoTo,
    /// <summary>Turn the view towards <c>target</c>.</summary>
    LookAt,
    /// <summary>Press the HUD button named <c>button</c>.</summary>
    Press,
    Hide,
    ComeOut,
    /// <summary>Stand still for <c>seconds</c>.</summary>
    Wait,
    /// <summary>Wait until <c>until</c> happens.</summary>
    WaitUntil,
    /// <summary>Walk along the trail <c>target</c>: to each of its shown children in turn (footprints).</summary>
    Follow,
    /// <summary>Walk to <c>target</c> or <c>point</c> without turning the view: backwards when it lies behind.</summary>
    WalkBack,
    /// <summary>Look left and right for <c>seconds</c>.</summary>
    LookAround,
    /// <summary>Turn to <c>target</c> and tap it (T), as on a person to take something from his pocket.</summary>
    Tap,
}

/// <summary>Events a walkthrough can wait for.</summary>
public enum WalkthroughEvent
{
    /// <summary>The antagonist arrived at route entry <c>waypoint</c> (0-based), or at any of <c>waypoints</c>.</summary>
    BossArrived,
    /// <summary><c>target</c> became active in the scene (a prompt, a reaction, a gate).</summary>
    ObjectActive,
    /// <summary><c>target</c> became inactive (a pick-up collected, a barrier gone).</summary>
    ObjectInactive,
    LevelWon,
    LevelFailed,
}

public enum WalkthroughOutcome { Win, Fail }

/// <summary>One step of a level's walkthrough, with the time it may take at most.</summary>
[Serializable]
public sealed class WalkthroughStep : IContentChecked
{
    public WalkthroughAction action;
    public GameObject? target;
    public Vector3? point;
    public string button = "";
    /// <summary>For Press: the key that presses the button instead of a click (E, F ...).</summary>
    public Key key = Key.None;
    public float seconds;
    public WalkthroughEvent? until;
    public int waypoint = -1;
    /// <summary>For BossArrived: any of these route entries will do (his round goes in any order once the player has hidden).</summary>
    public List<int> waypoints = [];
    public float timeLimit = 30f;
    /// <summary>Why the step is there, shown when it times out.</summary>
    public string note = "";

    /// <summary>The route entries a BossArrived step waits for.</summary>
    public IReadOnlyList<int> ArrivalEntries => waypoints.Count > 0 ? waypoints : [waypoint];

    public IEnumerable<string> Check()
    {
        if (timeLimit <= 0) yield return $"timeLimit must be positive, not {timeLimit}";
        switch (action)
        {
            case WalkthroughAction.GoTo or WalkthroughAction.WalkBack when (target is null) == (point is null):
                yield return $"{action} needs exactly one of target or point";
                break;
            case WalkthroughAction.Follow when target is null:
                yield return "Follow needs the trail as its target";
                break;
            case WalkthroughAction.LookAround when seconds <= 0:
                yield return "LookAround needs a positive number of seconds";
                break;
            case WalkthroughAction.LookAt or WalkthroughAction.Tap when target is null:
                yield return $"{action} needs a target";
                break;
            case WalkthroughAction.Press when button.Length == 0:
                yield return "Press needs the name of a HUD button";
                break;
            case WalkthroughAction.Wait when seconds <= 0:
                yield return "Wait needs a positive number of seconds";
                break;
            case WalkthroughAction.Wait when seconds > timeLimit:
                yield return $"Wait of {seconds} s is longer than its timeLimit of {timeLimit} s";
                break;
            case WalkthroughAction.WaitUntil when until is null:
                yield return "WaitUntil needs an event in 'until'";
                break;
            case WalkthroughAction.WaitUntil when until == WalkthroughEvent.BossArrived && (waypoint < 0) == (waypoints.Count == 0):
                yield return "WaitUntil BossArrived needs exactly one of waypoint (an index) or waypoints (a list of indices)";
                break;
            case WalkthroughAction.WaitUntil when until == WalkthroughEvent.BossArrived && waypoints.Any(w => w < 0):
                yield return "WaitUntil BossArrived waypoints must not be negative";
                break;
            case WalkthroughAction.WaitUntil when until is WalkthroughEvent.ObjectActive or WalkthroughEvent.ObjectInactive && target is null:
                yield return $"WaitUntil {until} needs a target";
                break;
        }
    }
}

/// <summary>
/// The way through a level, written with it: the steps in order and the outcome they lead to. A test plays
/// every level's walkthrough and expects that outcome.
/// </summary>
[Serializable]
public sealed class Walkthrough : IContentChecked
{
    public const string SectionKey = "walkthrough";

    public WalkthroughOutcome outcome = WalkthroughOutcome.Win;
    public List<WalkthroughStep> steps = [];

    /// <summary>The sum of the steps' limits: the longest a run of the walkthrough may last.</summary>
    public float TotalTimeLimit => steps.Sum(s => s.timeLimit);

    public IEnumerable<string> Check()
    {
        if (steps.Count == 0) yield return "a walkthrough needs at least one step";
    }
}
