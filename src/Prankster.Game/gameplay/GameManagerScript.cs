/*
 * Runs the player's hiding and holds the ids of collected keys. HidePlayer reads the static
 * AlertComponent.hidePlayer flag to choose between GoIntoHiding and ComeOut; each updates the
 * flag, the button and the antagonist's sight, then starts the hide transition. ActionCompleted is
 * the gate between presses: a hide or come-out step clears it, and a press made while it is false
 * changes no hide state. ChangeState sets the same flag, button and sight directly, with no
 * transition.
 */
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.Input;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Player;
using Prankster.Game.Presentation;

namespace Prankster.Game.Gameplay;

/// <summary>
/// The gameplay scene's manager: the key ring of collected item ids, the hide toggle, and the back key
/// that opens the pause screen.
/// </summary>
public sealed class GameManagerScript : Behaviour
{
    public enum GameState
    {
        HIDE = 0,
        UNHIDE = 1,
    }

    public GameObject? player;
    public GameObject? neighbor;
    public GameObject? camObject;
    public GameObject? HUD;
    public GameObject? insideComponent;
    public GameState previousGameState;
    /// <summary>
    /// In this class only ChangeState writes it. HidePlayer leaves it as it was, so
    /// AlertComponent.hidePlayer, not this field, decides what the next press does.
    /// </summary>
    public GameState currentGameState;
    public Vector3 previousPosition;
    public bool clicked;
    public Vector3 movingPosition;
    public Sprite? hide;
    public Sprite? unHide;
    public Image? hideBtn;
    /// <summary>The hide button's caption: it names what a press does, HIDE or COME OUT.</summary>
    public Text? hideLabel;
    public GameObject? joyStick;
    public bool ActionCompleted = true;
    public Text? HideText;
    public bool tutorialBasedHide;
    public GameObject? hideMode;
    public AudioSource? bgSound;
    public SoundManager? soundMgr;
    public Animator? bobbing;
    public GameObject? HintMod;
    public HideTransition? hideTransition;
    /// <summary>
    /// Used as a set: an id counts as held because it is present, and hasKey never looks at the
    /// value.
    /// </summary>
    public Dictionary<int, bool> DoorKeys = [];

    protected override void Start()
    {
        // The rig is the parent of the tagged camera, not the camera itself. It stays null when
        // the camera has no parent, and the steps that use it are then skipped.
        camObject = Runtime.FindWithTag(Constant.TAG.MAIN_CAMERA)?.Transform.Parent?.GameObject;
        soundMgr = Runtime.FindObjectOfType<SoundManager>();
        // A source assigned in the scene wins; the tag lookup only fills an empty field.
        bgSound ??= Runtime.FindWithTag(Constant.TAG.BG_SOUND)?.GetComponent<AudioSource>();
        // Id 0 is on the ring from the start, so hasKey(0) holds without anything being collected.
        AddKeyToInventory(0);
    }

    /// <summary>
    /// The event belongs to a type and not to this object, so OnDisable has to drop the handler
    /// again; otherwise a disabled manager would still be called and each re-enable would add one
    /// more call.
    /// </summary>
    protected override void OnEnable() => Enemy.Assistant.Active += CinematicEnd;

    protected override void OnDisable() => Enemy.Assistant.Active -= CinematicEnd;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
            HUD?.GetComponent<Gameplay.HUD>()?.OnBackPressed();
    }

    /// <summary>
    /// Adding an id that is already held changes nothing and does not throw.
    /// </summary>
    public void AddKeyToInventory(int keyId) => DoorKeys.TryAdd(keyId, true);

    public bool hasKey(int keyId) => DoorKeys.ContainsKey(keyId);

    public void GetPosition(Vector3 position) => movingPosition = position;

    public void HidePlayer()
    {
        joyStick?.SetActive(false);
        // Keeps a second press from starting another switch while one is still under way.
        if (!ActionCompleted) return;
        if (!AlertComponent.hidePlayer)
            GoIntoHiding();
        else
            ComeOut();
    }

    private void GoIntoHiding()
    {
        soundMgr?.PlaySound(SoundManager.SoundEfect.HIDE);
        SetHudAudio(true);
        // Recorded before the transition is started, so it holds the place where the rig stood
        // when the player pressed.
        if (camObject is not null) previousPosition = camObject.Transform.Position;
        if (bobbing is not null) bobbing.Speed = 0f;
        insideComponent?.SetActive(false);
        var mover = Mover();
        if (mover is not null) mover.movementSpeed = 0f;
        SetCameraRigCollider(false);
        ActionCompleted = false;
        clicked = true;
        // Set before the button and sight are updated; it is also what makes the next accepted
        // press come out instead of hiding again.
        AlertComponent.hidePlayer = true;
        ShowHideButtonAs(hidden: true);
        joyStick?.SetActive(false);
        Alert()?.StopLookingForTarget();
        if (HideText is not null) HideText.Content = "Enemy is around so be careful";
        hideMode?.SetActive(true);
        if (bgSound is not null) bgSound.Volume = 0.5f;
        var patrol = Runtime.FindWithTag(Constant.TAG.ENEMY)?.GetComponent<WayPointMovement>();
        // While the player hides, the patrol is switched to random waypoint order.
        if (patrol is not null) patrol.moveRandomInWayPoints = true;
        Log.Info("Player Has been in hide state");
        hideTransition?.Play(this, hiding: true);
    }

    private void ComeOut()
    {
        SetHudAudio(false);
        insideComponent?.SetActive(true);
        Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<Gameplay.HUD>()?.joyStick?.SetActive(true);
        Runtime.FindWithTag(Constant.TAG.HIDE_POS)?.GetComponent<PlayerCheck>()?.HideTutorialPanel();
        var controller = player?.GetComponent<PlayerController>();
        // A value of 1 marks hiding done for the tutorial. UnHideTutorial performs the same
        // release as the other branch, also closes the tutorial panel, and sets the value to 0 so
        // that the next exit takes the ordinary branch.
        if (controller is not null && controller.hideTutorialValue == 1)
        {
            tutorialBasedHide = true;
            UnHideTutorial();
        }
        else
        {
            ActionCompleted = false;
            ShowHideButtonAs(hidden: false);
            AlertComponent.hidePlayer = false;
            Alert()?.StartLookingForTarget();
            Log.Info("Alert Component Value is " + "False");
            LeaveHidingView();
        }
        // Shared by both branches, and last, so the flag, button and sight already say "out" when
        // the transition starts.
        hideTransition?.Play(this, hiding: false);
    }

    public void UnHideTutorial()
    {
        HUD?.GetComponent<Gameplay.HUD>()?.DisableHideTutorialPanelUpdated();
        ActionCompleted = false;
        ShowHideButtonAs(hidden: false);
        AlertComponent.hidePlayer = false;
        var controller = player?.GetComponent<PlayerController>();
        if (controller is not null) controller.hideTutorialValue = 0;
        Alert()?.StartLookingForTarget();
        Log.Info("Alert Component Value is " + "False");
        // Out of the tutorial's hiding place as out of any other: its "be careful" panel, the still view and
        // the hushed music would otherwise stay for the rest of the level.
        LeaveHidingView();
    }

    private void LeaveHidingView()
    {
        if (bobbing is not null) bobbing.Speed = 1f;
        hideMode?.SetActive(false);
        if (bgSound is not null) bgSound.Volume = 0.05f;
    }

    public void ChangeState(GameState state)
    {
        Log.Info("ChangeState:: " + state);
        // The old state is saved before it is overwritten. Setting the same state twice makes both
        // fields equal: UNHIDE followed by UNHIDE leaves UNHIDE as the previous state too.
        previousGameState = currentGameState;
        currentGameState = state;
        if (state == GameState.UNHIDE)
        {
            ShowHideButtonAs(hidden: false);
            AlertComponent.hidePlayer = false;
            clicked = false;
            joyStick?.SetActive(true);
            Alert()?.StartLookingForTarget();
        }
        else
        {
            AlertComponent.hidePlayer = true;
            clicked = true;
            ShowHideButtonAs(hidden: true);
            joyStick?.SetActive(false);
            Alert()?.StopLookingForTarget();
        }
    }

    public GameState GetCurrentGameState() => currentGameState;

    public GameState GetPreviousGameState() => previousGameState;

    public void SetPreviousGameState(GameState state) => previousGameState = state;

    /// <summary>
    /// Runs as the handler of Assistant.Active and brings the controls and hint object on screen.
    /// </summary>
    public void CinematicEnd()
    {
        HUD?.SetActive(true);
        joyStick?.SetActive(true);
        HintMod?.SetActive(true);
    }

    internal Controller3DExample? Mover() => player?.GetComponent<Controller3DExample>();

    internal void SetCameraRigCollider(bool on)
    {
        var box = camObject?.GetComponent<BoxCollider>();
        if (box is not null) box.Enabled = on;
    }

    // The sight component sits on the antagonist's "alert" child, which is inactive until the level places him.
    private AlertComponent? Alert() =>
        (neighbor ?? Runtime.FindWithTag(Constant.TAG.ALERT))?.GetComponentInChildren<AlertComponent>(includeInactive: true);

    private void SetHudAudio(bool on)
    {
        var source = HUD?.GetComponent<AudioSource>();
        if (source is not null) source.Enabled = on;
    }

    public const string HideCaption = "HIDE";
    public const string ComeOutCaption = "COME OUT";

    /// <summary>The hide button offers what a press does next: coming out while hidden, hiding otherwise.</summary>
    private void ShowHideButtonAs(bool hidden)
    {
        // The sprite shows the next action, not the present state: while hidden the button carries
        // unHide, matching the COME OUT caption below.
        if (hideBtn is not null) hideBtn.Sprite = hidden ? unHide : hide;
        if (hideLabel is not null) hideLabel.Content = hidden ? ComeOutCaption : HideCaption;
    }
}
