using System.Collections;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>
/// The boss's assistant at the start of a level: she types out the mission while the opening shot runs. Skipping
/// ends the shot and gives the player the controls; so does closing her once the whole text is shown (a level
/// without an opening shot, or a first play with no skip button, would otherwise never get them). She can be
/// called back to show the mission again; closing her then tells the gameplay manager.
/// </summary>
public sealed class Assistant : Behaviour
{
    /// <summary>Seconds between two typed characters.</summary>
    public const float TypeInterval = 0.05f;

    public CameraWayPointMovement? CineCam;
    public static event BasicCallBack? Active;
    public Text? instruction;
    public GameObject? Panel;
    public Text? timer;
    private bool startMovement;
    public GameObject? pauseObject;
    public GameObject? skipBtn;
    public GameObject? joyStick;
    public GameObject? mainCameraObject;
    public GameObject? closeBtn;

    private Coroutine? typing;
    // Her own record of the skip: the shared flag is also cleared by the boss's patrol when it starts, which may
    // come after a skip in the level's first frame.
    private bool skipped;
    private bool walked;

    static Assistant() => ProcessState.Register(() => { Active = null; HoldsTheRound = false; });

    /// <summary>
    /// True while her card is up at the start of a level waiting for the player (no opening shot runs, the
    /// controls are not handed over yet) and the player has not begun to walk: the boss keeps his first move
    /// for later, so a player who stops to read is not caught while reading.
    /// </summary>
    public static bool HoldsTheRound { get; private set; }

    /// <summary>True once the assistant has handed the controls to the player.</summary>
    public bool HasHandedOver => startMovement;

    /// <summary>True while the mission is still being typed.</summary>
    public bool IsTyping => typing is not null;

    protected override void Start()
    {
        if (Constant.Count < 2)
        {
            skipBtn?.SetActive(false);
            Constant.Count++;
        }
        else
        {
            skipBtn?.SetActive(true);
        }
        if (timer is not null) timer.Enabled = false;
        WayPointMovement.getReady = false;
        Invoke(nameof(bindEvent), 1f);
        closeBtn?.SetActive(false);
        // The controls come when she goes.
        joyStick?.SetActive(false);
        pauseObject?.SetActive(false);
        StartTyping();
    }

    protected override void Update()
    {
        if (!startMovement && Input.MoveStick.LengthSquared() > 0.04f) walked = true;
        HoldsTheRound = !startMovement && !walked && Panel is { ActiveInHierarchy: true } && !OpeningShotRuns();
        if ((WayPointMovement.getReady || skipped) && !startMovement)
        {
            pauseObject?.SetActive(true);
            startMovement = true;
            GameObject.SetActive(false);
            if (!Constant.LevelWinFailDone) joyStick?.SetActive(true);
        }
    }

    protected override void OnDisable()
    {
        HoldsTheRound = false;
        if (CineCam is not null) CineCam.OnWayPointReached -= OnStop;
        typing = null;
    }

    /// <summary>The mission of the level being played, or nothing when the episode has no text for it.</summary>
    public static string MissionOfLevel()
    {
        int index = LevelSpawner.currentLevel - 1;
        if (Constant.EpisodeNum == 1) return MissionText.At(AssistantText.InstructionEp1, index);
        if (Constant.EpisodeNum == 2) return MissionText.At(AssistantText.InstructionEp2, index);
        if (Constant.CurrEP == 3) return MissionText.At(AssistantText.InstructionEp3, index);
        return "";
    }

    public void Skip()
    {
        StopTyping();
        CineCam ??= Runtime.FindWithTag(Constant.TAG.CineCam)?.GetComponent<CameraWayPointMovement>();
        // A shot that has ended already (or is being destroyed) has raised its end once; it must not twice.
        if (CineCam is { HasEnded: false, GameObject.IsDestroyed: false } cine)
        {
            cine.GameObject.SetActive(false);
            cine.OnCinematicEnd?.Invoke();
        }
        WayPointMovement.getReady = true;
        skipped = true;
        mainCameraObject?.SetActive(true);
    }

    /// <summary>Her close button: at the start of the level it hands over as the skip does; later it closes her.</summary>
    public void OnClosePressed()
    {
        if (startMovement) onCloseTap();
        else Skip();
    }

    public void ShowAssistant()
    {
        StopTyping();
        Panel?.SetActive(true);
        GameObject.SetActive(true);
        closeBtn?.SetActive(true);
        skipBtn?.SetActive(false);
        if (instruction is not null) instruction.Content = MissionOfLevel();
    }

    public void onCloseTap()
    {
        Panel?.SetActive(false);
        GameObject.SetActive(false);
        Active?.Invoke();
    }

    public void showPanel() => Panel?.SetActive(true);

    public void hidePanel() => Panel?.SetActive(false);

    public void OnStop() => StartTyping();

    public void OnMoveStart() => Panel?.SetActive(false);

    // Bound in the layouts this panel came from; there is nothing for them to do.
    public void DisablePlayer() { }

    public void bindEvent() { }

    private void StartTyping()
    {
        StopTyping();
        typing = StartCoroutine(TypeMission(MissionOfLevel()));
    }

    private bool OpeningShotRuns()
    {
        CineCam ??= Runtime.FindWithTag(Constant.TAG.CineCam)?.GetComponent<CameraWayPointMovement>();
        return CineCam is { HasEnded: false, wayPointsData.Length: > 0 };
    }

    private void StopTyping()
    {
        if (typing is not null) StopCoroutine(typing);
        typing = null;
    }

    private IEnumerator TypeMission(string text)
    {
        if (instruction is null) yield break;
        instruction.Content = "";
        foreach (char c in text)
        {
            yield return new WaitForSeconds(TypeInterval);
            instruction.Content += c;
        }
        typing = null;
        if (!startMovement) closeBtn?.SetActive(true);
    }
}
