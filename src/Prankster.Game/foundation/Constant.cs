/*
 * Holds the game's shared names and its process-wide mutable state, and sends analytics events.
 * The static fields are plain variables that any code may write, and Reset puts them back to their
 * starting values once it has been registered with ProcessState. The two log helpers read that
 * state, isAmazonBuild to decide whether to send at all and CurrEP to complete the event, then
 * pass the event to GameAnalytics, which picks the destination. TAG and SCENE are separate lookup
 * tables of strings that do not depend on the variables.
 */
using Prankster.Engine;
using Prankster.Engine.Scene;

namespace Prankster.Game.Foundation;

/// <summary>
/// Tags, scene names, the variables through which menu, gameplay and result screens hand the current
/// episode and level to each other, and the analytics helpers. The variables live for the whole process.
/// </summary>
public static class Constant
{
    public const string World = "Zirodavov";
    public const string Point = "Episode";
    public const string Phase = "Mission";

    public static int objectsCounter;
    public static int Count = 1;
    public static int HintCount;
    public static bool paperTossLevelEnd;
    public static bool LevelWinFailDone;
    public static int EpisodeNum = 2;
    public static int ReplayLevel;
    public static int CurrLevel;
    /// <summary>
    /// LogProgressionEvent appends the value this holds at the moment of the call, so it has to be
    /// set before the event is logged.
    /// </summary>
    public static int CurrEP;
    public static int playIteration;
    public static int levelValue = 1;
    /// <summary>
    /// While true, both log helpers return before they write to the log or send anything. Reset
    /// clears it, so it has to be set again after a reset.
    /// </summary>
    public static bool isAmazonBuild;

    /// <summary>
    /// Runs after the field initialisers and before the first use of a static field or method here,
    /// so Reset is registered before other code can change a variable. Reading only a const, or a
    /// member of TAG or SCENE, does not trigger it.
    /// </summary>
    static Constant() => ProcessState.Register(Reset);

    /// <summary>
    /// The <see cref="CurrEP"/> a level button of <paramref name="episode"/> sets: episode 3 keeps its current
    /// level in a slot of its own ("Level3"), episodes 1 and 2 share the first one.
    /// </summary>
    public static int LevelSlotOf(int episode) => episode == 3 ? 3 : 1;

    /// <summary>
    /// Repeats the field initialisers above, including the three that do not start at zero or
    /// false: Count, EpisodeNum and levelValue. A new variable needs a line here too, or its value
    /// survives a reset.
    /// </summary>
    private static void Reset()
    {
        objectsCounter = 0;
        Count = 1;
        HintCount = 0;
        paperTossLevelEnd = false;
        LevelWinFailDone = false;
        EpisodeNum = 2;
        ReplayLevel = 0;
        CurrLevel = 0;
        CurrEP = 0;
        playIteration = 0;
        levelValue = 1;
        isAmazonBuild = false;
    }

    /// <summary>
    /// These are static readonly and not const, so they cannot serve as case labels or attribute
    /// arguments.
    /// </summary>
    public static class TAG
    {
        public static readonly string PLAYER = "Player";
        public static readonly string ENEMY = "Enemy";
        public static readonly string POOL_HANDLER = "PoolHandler";
        public static readonly string HUD = "HUD";
        /// <summary>
        /// WayPointMovementNPC ignores a trigger whose object lacks this tag, so a stop tagged
        /// otherwise is never counted as reached and the walk to the next one does not start.
        /// </summary>
        public static readonly string WAY_POINT = "WayPoint";
        public static readonly string CineCam = "CineCam";
        public static readonly string COLLECTABLE = "Collectable";
        public static readonly string DOOR = "Door";
        public static readonly string HIDE_COl = "HideCollider";
        public static readonly string PLAYER_CAM = "PlayerCam";
        public static readonly string DESTRUCTABLE = "Destructable";
        public static readonly string MANAGER = "Manager";
        public static readonly string HINT = "Hint";
        public static readonly string NPC = "NPC";
        public static readonly string Verorira = "Verorira";
        public static readonly string PaperTossWaypoint = "PaperTossWaypoint";
        public static readonly string ThrowableObject = "Throwable";
        public static readonly string Dunk = "Dunk";
        /// <summary>
        /// Taken from the engine's own constant, so the two cannot drift apart.
        /// </summary>
        public static readonly string MAIN_CAMERA = Engine.Rendering.RenderWorld.MainCameraTag;
        public static readonly string BG_SOUND = "BGsound";
        public static readonly string DANGER_SOUND = "DangerSound";
        /// <summary>The boss's child that carries his sight and state machine.</summary>
        public static readonly string ALERT = "alert";
        public static readonly string SECONDARY_CAMERA = "SecondaryCamera";
        /// <summary>Where the player stands while hidden.</summary>
        public static readonly string HIDE_POS = "hidePos";
        public static readonly string HEART = "Heart";
        public static readonly string RIGHT_HAND_SENSOR = "RHS";
        public static readonly string LEFT_HAND_SENSOR = "LHS";
        public static readonly string RIGHT_HAND = "RightHand";
        /// <summary>The assistant's panel, which the end of a cinematic closes.</summary>
        public static readonly string ASSISTANT_PANEL = "AssistantPanel";
        public static readonly string ASSISTANT = "Assistant";
        public static readonly string CHANDLER = "Chandler";
        public static readonly string SODA = "Soda";
    }

    public static class SCENE
    {
        public static readonly string MAIN_MENU = "Menu";
        public static readonly string GAME_PLAY = "GamePlay";
        public static readonly string GAME_PLAY_SCIENTIST = "CrazyScientistGamePlay";
        public static readonly string PAPER_TOSS_MODE = "PaperTossMode";
    }

    public static void LogDesignEvent(string eventName)
    {
        if (isAmazonBuild) return;
        // With no engine running the event is dropped silently, neither logged nor kept for later.
        if (Runtime.CurrentOrNull is not { } runtime) return;
        runtime.Log.Info("event Is:: " + eventName);
        GameAnalytics.Design(runtime, eventName);
    }

    public static void LogProgressionEvent(ProgressionStatus status, string world, string point, string phase, int prize)
    {
        if (isAmazonBuild) return;
        // The invariant culture keeps the event name independent of the machine's regional
        // settings.
        string currEp = CurrEP.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Runtime.CurrentOrNull is not { } runtime) return;
        runtime.Log.Info("Prog:: " + status + ":" + point + currEp + ":" + phase);
        // With Point as the point and CurrEP at 3, the point sent is "Episode3". The world and the
        // prize go out here although the log line above leaves them out.
        GameAnalytics.Progression(runtime, status, world, point + currEp, phase, prize);
    }
}
