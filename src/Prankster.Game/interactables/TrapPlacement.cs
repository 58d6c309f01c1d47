using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;

namespace Prankster.Game.Interactables;

/// <summary>How a placement greets the player who walks up to it.</summary>
public enum PlacementEntry
{
    /// <summary>Walking stops and the view turns to the spot; the button follows half a second later.</summary>
    TurnFirst,
    /// <summary>As <see cref="TurnFirst"/>, but the view turns to <see cref="TrapPlacement.TurnMark"/>.</summary>
    TurnToMark,
    /// <summary>The button at once.</summary>
    ButtonAtOnce,
    /// <summary>The button at once, without the log line.</summary>
    ButtonAtOnceQuietly,
}

/// <summary>
/// A spot where the player, holding the right tool (<see cref="DependencyObjectId"/>), plants a prank with the
/// use button: the prank object appears, the hint bar moves on and the boss is usually lured or re-routed.
/// Subclasses say how the player is greeted (<see cref="Entry"/>) and what planting does (<see cref="Plant"/>);
/// the button, the tool and the once-only check are kept here.
/// </summary>
public abstract class TrapPlacement : Interactable
{
    public const float TurnSeconds = 1f;
    public const float ButtonDelay = 0.5f;
    public const float WalkingSpeed = 3f;

    public int DependencyObjectId;
    public bool pinPlaced;
    public GameObject? camObj;
    public NeighbourController? neighbor;

    protected virtual PlacementEntry Entry => PlacementEntry.TurnFirst;

    /// <summary>Where a <see cref="PlacementEntry.TurnToMark"/> placement turns the view.</summary>
    protected virtual Vector3 TurnMark => Transform.Position;

    /// <summary>False for the placements that need no tool when their id is -1.</summary>
    protected virtual bool NeedsTool => true;

    /// <summary>False for the placements that may be planted again (no tool needed, no once-check).</summary>
    protected virtual bool PlantsOnce => true;

    protected override void Start()
    {
        FindSceneParts();
        neighbor = Runtime.FindWithTag(Constant.TAG.ENEMY)?.GetComponent<NeighbourController>();
    }

    protected bool HoldsTool => !NeedsTool || gameManager?.hasKey(DependencyObjectId) == true;

    private bool CanPlant => HoldsTool && !(PlantsOnce && pinPlaced);

    /// <summary>How far a held player may be from where the greeting stopped him and still be at the spot.</summary>
    public const float HeldSlack = 0.1f;

    // The greeting turns and holds the player once; coming back in after it, he gets the button at once.
    private bool _greeted;
    private bool _holding;
    private Vector3 _heldAt;
    private bool _exitKeptBack;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER_CAM)) return;
        camObj = other.GameObject;
        _exitKeptBack = false;
        // A planted spot has nothing more to offer; greeting the player again would hold him with no way out.
        if (PlantsOnce && pinPlaced) return;
        bool turns = Entry is PlacementEntry.TurnFirst or PlacementEntry.TurnToMark;
        // The turn holds the player until the planting releases him, so only a player with the tool is turned.
        if (!turns || KeyTutorialPlayed || !HoldsTool || _greeted)
        {
            if (Entry == PlacementEntry.ButtonAtOnceQuietly) ShowButton();
            else OnRotateComplete();
            return;
        }
        _greeted = true;
        _holding = true;
        _heldAt = camObj.Transform.Position;
        SetPlayerSpeed(0f);
        TurnTowards(camObj, Entry == PlacementEntry.TurnToMark ? TurnMark : Transform.Position, TurnSeconds);
        Invoke(nameof(OnRotateComplete), ButtonDelay);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER_CAM)) return;
        // The view's trigger box turns with the view: at the edge, the greeting's turn (or a look about) sweeps
        // its corners out of the volume and back while the held player stands where he was, still at the spot.
        if (_holding && AtHeldPlace(other.GameObject))
        {
            _exitKeptBack = true;
            return;
        }
        Leave();
    }

    protected override void Update()
    {
        // An exit kept back while he stood still was a departure after all once he is elsewhere (hidden, shoved).
        if (_exitKeptBack && camObj is not null && !AtHeldPlace(camObj)) Leave();
    }

    private bool AtHeldPlace(GameObject cam) => Vector3.Distance(cam.Transform.Position, _heldAt) <= HeldSlack;

    private void Leave()
    {
        _exitKeptBack = false;
        CancelInvoke(nameof(OnRotateComplete));
        // However he left, a player away from the spot is not held by it.
        if (_holding) ReleasePlayer();
        // The button is shared: it hides once no other object in reach listens to it.
        Unbind();
    }

    /// <summary>The turn is over: the use button is offered.</summary>
    public void OnRotateComplete()
    {
        Log.Info("Overided called");
        ShowButton();
    }

    private void ShowButton()
    {
        playerCam = camObj;
        Show(interactionBtn);
        Bind(interactionBtn);
    }

    /// <summary>The press: plants the prank when the tool is held (and it was not planted yet); otherwise nothing, and the button stays.</summary>
    public sealed override void onCollection()
    {
        if (!CanPlant) return;
        Unbind();
        Log.Info("Planted at " + GameObject.Name + " (tool " + DependencyObjectId + ")");
        Plant();
    }

    /// <summary>What planting does, in the member's own order.</summary>
    protected abstract void Plant();

    /// <summary>The steps most placements share: planted for good, buttons gone, the prank shown, the hint moved on, the volume off.</summary>
    protected void PlantCommon(GameObject? prank)
    {
        pinPlaced = true;
        HideButtonAndHolder();
        prank?.SetActive(true);
        // The spot's glow has done its work once the trap is in place.
        objToHide?.SetActive(false);
        AdvanceHint();
        if (objCol is not null) objCol.Enabled = false;
    }

    protected void HideButtonAndHolder()
    {
        interactionBtn?.SetActive(false);
        interactionBtn?.Transform.Parent?.GameObject.SetActive(false);
    }

    /// <summary>Undoes the hold of the turn-first greeting.</summary>
    protected void ReleasePlayer()
    {
        _holding = false;
        SetPlayerSpeed(WalkingSpeed);
    }
}
