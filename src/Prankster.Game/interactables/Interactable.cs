using System.Collections;
using System.Numerics;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.Tweening;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Player;
using Prankster.Game.Presentation;

namespace Prankster.Game.Interactables;

/// <summary>
/// Something the player can pick up or use: its trigger volume notices the player's camera and shows a
/// button, and the button's press collects it (the key goes on the manager's key ring, the hint bar moves on,
/// the object flies up to the view). The prompt objects left unset here are the HUD's shared ones.
/// </summary>
public class Interactable : Behaviour
{
    public int ObjectID;
    public bool showLevelComplete;
    public GameManagerScript? gameManager;
    public GameObject? interactionBtn;
    public GameObject? playerCam;
    public GameObject? mObject;
    public GameObject? collectCanvas;
    public GameObject? collectBtn;
    public SoundManager? soundObject;
    public Collider? objCol;
    public HUD? mHud;
    public HintManager? mHint;
    public GameObject? targetBtn;
    public static int collectableValue;
    public GameObject? ObjParticleEffect;
    public GameObject? player;
    public GameObject? imageObj;
    public GameObject? targetParticle;
    public GameObject? objToHide;
    public GameObject? SoundEffect;
    public float WaitForPlaySoundEffect;
    /// <summary>What the collect prompt calls the object; its name, spaced out, when empty.</summary>
    public string displayName = "";

    /// <summary>Raised by every collection: the sprite changers show their collected look.</summary>
    public static event BasicCallBack? spriteChange;

    static Interactable() => ProcessState.Register(() =>
    {
        collectableValue = 0;
        spriteChange = null;
    });

    private Button? _boundButton;
    private Action? _press;

    /// <summary>True once the press went through; a collected object ignores its volume and its button.</summary>
    protected bool Collected { get; set; }

    protected static bool IsTutorialLevel => Constant.EpisodeNum == 1 && Constant.CurrLevel == 1;

    protected static bool KeyTutorialPlayed => PreferenceManager.getKeyTutorialValue() != 0;

    protected override void Start() => FindSceneParts();

    /// <summary>The base start step: the HUD, manager, sound, camera and hint bar, and the HUD's prompts where none are set.</summary>
    protected void FindSceneParts()
    {
        collectableValue = 0;
        mHud = Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();
        gameManager = Runtime.FindWithTag(Constant.TAG.MANAGER)?.GetComponent<GameManagerScript>();
        soundObject = Runtime.FindObjectOfType<SoundManager>();
        player = Runtime.FindWithTag(Constant.TAG.PLAYER_CAM);
        mHint = Runtime.FindWithTag(Constant.TAG.HINT)?.GetComponent<HintManager>();
        FindHudPrompts();
    }

    /// <summary>
    /// The reduced start step of the members that find only the manager (and, with <paramref name="andHud"/>, the
    /// HUD); they find the HUD's prompts too, or nothing could be pressed.
    /// </summary>
    protected void FindManager(bool andHud)
    {
        gameManager = Runtime.FindWithTag(Constant.TAG.MANAGER)?.GetComponent<GameManagerScript>();
        if (andHud) mHud = Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();
        FindHudPrompts();
    }

    /// <summary>Whether the key ring holds <paramref name="keyId"/>.</summary>
    protected bool Holds(int keyId) => gameManager?.hasKey(keyId) == true;

    /// <summary>Level objects cannot point into the HUD, so the prompts they leave unset are the HUD's own.</summary>
    protected void FindHudPrompts()
    {
        var hud = mHud ?? Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();
        if (hud is null) return;
        interactionBtn ??= hud.interactionBtn;
        collectCanvas ??= hud.collectCanvas;
        collectBtn ??= hud.collectBtn;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER_CAM) || Collected) return;
        playerCam = other.GameObject;
        if (IsTutorialLevel)
        {
            Log.Info("parent called");
            ShowPrompt(interactionBtn);
            if (mObject is not null)
                TurnTowards(playerCam, mObject.Transform.Position, 0.5f);
            var sphere = GetComponent<SphereCollider>();
            if (sphere is not null) sphere.Radius = 1f;
            Freeze();
            Bind(interactionBtn);
        }
        else
        {
            ShowPrompt(collectBtn);
            Bind(collectBtn);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER_CAM)) return;
        if (!KeyTutorialPlayed || Constant.CurrLevel == 1 || Collected)
            HideIfUnused(collectCanvas);
        Unbind();
    }

    /// <summary>The collection step; the button's listener always reaches the most-derived override.</summary>
    public virtual void onCollection()
    {
        // The button stays bound during the pick-up flight: a second press must not count twice.
        if (Collected) return;
        Collected = true;
        Log.Info("Collected " + DisplayName + " (key " + ObjectID + ")");
        if (Constant.CurrLevel == 1) PlayerControl()?.ResumePlayerMovementRotation();
        Unbind();
        interactionBtn?.SetActive(false);
        collectableValue = 1;
        spriteChange?.Invoke();
        AdvanceHint();
        if (!KeyTutorialPlayed) HideIfUnused(collectCanvas);
        ObjParticleEffect?.SetActive(false);
        targetParticle?.SetActive(true);
        objToHide?.SetActive(false);
        if (objCol is not null) objCol.Enabled = false;
        ActionPerformed();
    }

    /// <summary>What collecting does: the key goes on the ring, the HUD's tool button lights up, the object flies to the view.</summary>
    public virtual void ActionPerformed()
    {
        gameManager?.AddKeyToInventory(ObjectID);
        if (targetBtn is not null)
        {
            targetBtn.SetActive(true);
            if (imageObj?.GetComponent<Image>() is { } image)
                image.Color = Color.FromBytes(255, 255, 255, 255);
        }
        if (mObject is not null)
            StartCoroutine(CollectObject(mObject));
    }

    /// <summary>The pick-up: the object rises, flies halfway to the camera (as it was when the flight began) and is gone.</summary>
    public IEnumerator CollectObject(GameObject collectObj)
    {
        var from = collectObj.Transform.Position;
        var target = FlightTarget(from, (playerCam ?? player)?.Transform.Position ?? from);
        Tween.MoveY(collectObj, from.Y + 0.5f, 0.5f);
        yield return new WaitForSeconds(0.5f);
        Tween.Move(collectObj, target, 0.5f);
        yield return new WaitForSeconds(1f);
        collectObj.SetActive(false);
        soundObject?.PlaySound(SoundManager.SoundEfect.CARD_COLLECTION);
        if (SoundEffect is not null)
        {
            yield return new WaitForSeconds(WaitForPlaySoundEffect);
            SoundEffect.SetActive(true);
        }
        if (showLevelComplete) mHud?.ShowLevelWin();
        if (IsTutorialLevel)
        {
            Log.Info("Rotated");
            Invoke(nameof(RotateObject), 1.2f);
        }
    }

    /// <summary>Where a picked-up object flies: halfway from where it lies to the camera, as they are now.</summary>
    public static Vector3 FlightTarget(Vector3 from, Vector3 camera)
    {
        float d = Vector3.Distance(camera, from);
        return d < 1e-5f ? from : from + Vector3.Normalize(camera - from) * d * 0.5f;
    }

    /// <summary>Turns the view almost away from where the object was, towards the way out.</summary>
    public virtual void RotateObject()
    {
        if (playerCam is null || mObject is null) return;
        var look = LookEuler(playerCam.Transform.Position, mObject.Transform.Position);
        Tween.Rotate(playerCam, look + new Vector3(0f, 160f, 0f), 1f);
    }

    protected void AdvanceHint()
    {
        Constant.HintCount++;
        (mHint ?? Runtime.FindWithTag(Constant.TAG.HINT)?.GetComponent<HintManager>())?.UpdateHint();
    }

    protected PlayerController? PlayerControl() =>
        Runtime.FindWithTag(Constant.TAG.PLAYER)?.GetComponent<PlayerController>();

    protected Controller3DExample? PlayerMover() =>
        Runtime.FindWithTag(Constant.TAG.PLAYER)?.GetComponent<Controller3DExample>();

    protected void SetPlayerSpeed(float speed)
    {
        if (PlayerMover() is { } mover) mover.movementSpeed = speed;
    }

    /// <summary>Shows a prompt button together with the panel it sits in.</summary>
    protected void ShowPrompt(GameObject? button)
    {
        if (collectCanvas is not null)
        {
            collectCanvas.SetActive(true);
            if (collectCanvas.Transform.Find("Name")?.GameObject.GetComponent<Text>() is { } caption)
                caption.Content = DisplayName;
        }
        Show(button);
    }

    public string DisplayName => displayName.Length > 0 ? displayName : Spaced((mObject ?? GameObject).Name);

    private static string Spaced(string name)
    {
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }

    /// <summary>Shows a HUD element and any hidden holder of it below the HUD (a placement hides the holder once planted).</summary>
    protected static void Show(GameObject? element) => HudButtonPress.Show(element);

    /// <summary>Makes the button call this object's collection; at most once, however often the player walks in.</summary>
    protected void Bind(GameObject? button)
    {
        var target = button?.GetComponent<Button>();
        if (target is null || target == _boundButton) return;
        Unbind();
        _press ??= () => onCollection();
        target.OnClick.AddListener(_press);
        _boundButton = target;
    }

    /// <summary>Takes this object's listener off its button, and hides the button once nothing else listens to it.</summary>
    protected void Unbind()
    {
        if (_boundButton is null || _press is null) return;
        _boundButton.OnClick.RemoveListener(_press);
        if (_boundButton.OnClick.ListenerCount == 0) _boundButton.GameObject.SetActive(false);
        _boundButton = null;
    }

    /// <summary>Hides a shared prompt panel unless another object's button in it is still waiting for a press.</summary>
    protected static void HideIfUnused(GameObject? panel)
    {
        if (panel is null) return;
        foreach (var button in panel.GetComponentsInChildren<Button>())
            if (button.OnClick.ListenerCount > 0) return;
        panel.SetActive(false);
    }

    protected void Freeze() => PlayerControl()?.StopPlayerMovementRotation();

    protected static Vector3 LookEuler(Vector3 from, Vector3 to)
    {
        var direction = to - from;
        return direction.LengthSquared() < 1e-10f ? Vector3.Zero : Angles.ToEuler(Angles.LookRotation(direction));
    }

    protected static void TurnTowards(GameObject camera, Vector3 point, float seconds) =>
        Tween.Rotate(camera, LookEuler(camera.Transform.Position, point), seconds);
}
