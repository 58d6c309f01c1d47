using Prankster.Engine.Navigation;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Foundation;

/// <summary>
/// Opens the level of the gameplay scene: picks the level (a retry, else the stored one), instantiates its
/// template, places the antagonist and the player, starts the patrol, shows the hints and reports the start.
/// </summary>
public sealed class LevelSpawner : Behaviour
{
    // Element i is level i + 1; a level whose file the build lacks is an empty slot.
    public IReadOnlyList<LevelData?> levelEp1 = [];
    public IReadOnlyList<LevelData?> levelEp2 = [];
    public IReadOnlyList<LevelData?> levelEp3 = [];
    public static int currentLevel = 1;
    public LevelData? currentLevelObject;
    public GameObject? Neighbor;
    public GameObject? Player;
    public GameObject? playerCam;

    /// <summary>Why a level of an episode did not load from its file, or null: such a level is shown as an error, not played.</summary>
    public Func<int, int, string?>? LoadProblem;

    static LevelSpawner() => ProcessState.Register(() => currentLevel = 1);

    protected override void Awake()
    {
        if (Constant.ReplayLevel > 0)
        {
            currentLevel = Constant.CurrLevel = Constant.ReplayLevel;
            Constant.ReplayLevel = 0;
        }
        else
        {
            currentLevel = Constant.CurrLevel = PreferenceManager.getCurrentLevel();
        }
    }

    protected override void Start()
    {
        if (Constant.CurrLevel == 1 && Constant.EpisodeNum == 1)
            Invoke(nameof(EnableAlert), 2f);
        CreateLevel();
    }

    public IReadOnlyList<LevelData?> getLevels() => Constant.EpisodeNum switch
    {
        3 => levelEp3,
        2 => levelEp2,
        _ => levelEp1,
    };

    public void EnableAlert() => AlertComponent.deactive = true;

    public void CreateLevel()
    {
        var template = ChooseTemplate();
        if (template is null) return;
        // Found before the level comes in: a start-up cinematic of the level hides the hint bar as it appears.
        var hints = Runtime.FindWithTag(Constant.TAG.HINT)?.GetComponent<HintManager>();
        // A template from content keeps its level data on a child, beside the environment it includes.
        var copy = Runtime.Instantiate(template.Transform.Root.GameObject);
        currentLevelObject = copy.GetComponentInChildren<LevelData>(includeInactive: true)!;
        var level = currentLevelObject;

        if (Constant.CurrEP == 2)
        {
            hints?.HideHintBar();
        }
        else
        {
            Constant.HintCount = 0;
            hints?.ShowHint(level.Hints);
        }

        if (Neighbor is not null)
        {
            if (level.NeighbourStartPosition is { } start)
                Place(Neighbor, start);
            var controller = Neighbor.GetComponent<NeighbourController>();
            controller?.setLevelTimer(level.timer);
            controller?.setCameraFar(level.Far);
            Neighbor.SetActive(true);
            Neighbor.GetComponent<WayPointMovement>()?.Init(level.levelWayPoints, level.NeighborWaitBefore1stMove, level.LoopMovement);
        }

        PlacePlayer(level.PlayerStartPosition);

        if (level.ChangeAnimator && level.AnimController is not null)
            Neighbor?.GetComponent<EnemyAnimationController>()?.ChangeAnimationController(level.AnimController);

        LogStart();

        if (level.isHideTutorial && Neighbor?.GetComponent<NavAgent>() is { } agent)
            agent.Speed = 0f;
    }

    public void CreateExploreLevel()
    {
        var template = ChooseTemplate();
        if (template is null) return;
        var copy = Runtime.Instantiate(template.Transform.Root.GameObject);
        currentLevelObject = copy.GetComponentInChildren<LevelData>(includeInactive: true);
        PlacePlayer(copy.GetComponentInChildren<ExploreLevelData>(includeInactive: true)?.PlayerStartPosition ?? currentLevelObject?.PlayerStartPosition);
        Runtime.FindWithTag(Constant.TAG.HINT)?.GetComponent<HintManager>()?.HideHintBar();
        LogStart();
    }

    // A stored level beyond the episode's last template (an episode shorter than the store's limit) plays
    // the episode's last level instead of failing to open any.
    private LevelData? ChooseTemplate()
    {
        if (LoadProblem?.Invoke(Constant.EpisodeNum, currentLevel) is { } problem)
        {
            var screen = Runtime.FindObjectOfType<LevelLoadError>(includeInactive: true);
            if (screen is not null) screen.Show(problem);
            else Log.Error("The level could not be loaded: " + problem);
            return null;
        }
        var levels = getLevels();
        if (levels.Count == 0)
        {
            Log.Error("No level templates for episode " + Constant.EpisodeNum + ".");
            return null;
        }
        if (currentLevel < 1 || currentLevel > levels.Count)
        {
            int playable = Math.Clamp(currentLevel, 1, levels.Count);
            Log.Warning("Episode " + Constant.EpisodeNum + " has no level " + currentLevel + "; playing level " + playable + ".");
            currentLevel = Constant.CurrLevel = playable;
        }
        if (levels[currentLevel - 1] is { } chosen) return chosen;
        // A level between others that the build does not have yet (its episode is still being written).
        string missing = "Episode " + Constant.EpisodeNum + " has no level " + currentLevel + " in this build.";
        var error = Runtime.FindObjectOfType<LevelLoadError>(includeInactive: true);
        if (error is not null) error.Show(missing);
        else Log.Error(missing);
        return null;
    }

    private void PlacePlayer(Transform? start)
    {
        if (start is null) return;
        if (Player is not null)
            Player.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        if (playerCam is not null)
            playerCam.Transform.Rotation = start.Rotation;
    }

    private static void Place(GameObject character, Transform start)
    {
        if (character.GetComponent<NavAgent>() is { } agent)
            agent.Warp(start.Position);
        character.Transform.SetPositionAndRotation(start.Position, start.Rotation);
    }

    private static void LogStart() =>
        Constant.LogProgressionEvent(ProgressionStatus.Start, Constant.World, Constant.Point + Constant.EpisodeNum, Constant.Phase + Constant.CurrLevel, 0);
}
