using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Props;

/// <summary>
/// The chandelier over the cat: once the cat is placed, the boss (the object named "Neighbor") walking under
/// it brings the chandelier down, and the level is won three seconds later.
/// </summary>
public sealed class Gravity : Behaviour
{
    public const string NeighborName = "Neighbor";

    // The boss's state machine listens for this; this volume does not raise it.
#pragma warning disable CS0067, CS0414
    public static event BasicCallBack? reached;
#pragma warning restore CS0067, CS0414

    static Gravity() => ProcessState.Register(() => { reached = null; });

    public GameObject? cat;
    public GameObject? point;
    public Rigidbody? chandler;
    public HUD? mhud;

    protected override void Start()
    {
        chandler = Runtime.FindWithTag(Constant.TAG.CHANDLER)?.GetComponent<Rigidbody>();
        mhud = LevelStage.Hud(Runtime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != NeighborName || cat is not { ActiveInHierarchy: true }) return;
        point?.SetActive(false);
        if (chandler is not null) chandler.UseGravity = true;
        Invoke(nameof(LevelWin), 3f);
    }

    public void LevelWin() => mhud?.ShowLevelWin();
}
