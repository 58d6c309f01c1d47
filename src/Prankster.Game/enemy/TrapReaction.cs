using Prankster.Engine.Audio;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>
/// He steps into the trap: his agent stops, the animal-trap reaction plays and the level is won 8 s later.
/// Until then, while the trap is out, his route is held on it every frame.
/// </summary>
public sealed class TrapReaction : EnemyInteraction
{
    public const float WinDelay = 8f;

    public static event BasicCallBack? OnTrapReaction;

    static TrapReaction() => ProcessState.Register(() => { OnTrapReaction = null; });

    private bool once;
    public AudioSource? Dialogue;
    private HUD? mHud;
    private GameObject? neighbor;

    protected override void Start()
    {
        mHud = SceneHud();
        neighbor = Runtime.FindWithTag(Constant.TAG.ENEMY);
    }

    protected override void Update()
    {
        var boss = neighbor is { IsDestroyed: false } ? neighbor : Runtime.FindWithTag(Constant.TAG.ENEMY);
        if (boss is not null && GetComponent<WayPoint>() is { } point)
            boss.GetComponent<WayPointMovement>()?.RedirectPath(point);
    }

    public override void OnInteraction()
    {
        ResizeSecondaryCamera();
        if ((neighbor ?? enemy)?.GetComponent<NavAgent>() is { } agent)
            agent.Enabled = false;
        if (Dialogue is not null && !once)
        {
            Speak(Dialogue);
            once = true;
        }
        OnTrapReaction?.Invoke();
        if (GetComponent<BoxCollider>() is { } volume)
            volume.Enabled = false;
        Invoke(nameof(levelWinSituation), WinDelay);
    }

    public void levelWinSituation() => Win(mHud ?? SceneHud());
}
