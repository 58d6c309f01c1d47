using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Props;

/// <summary>The blanket volume: the boss reaches the room, is scared, and the level is won five seconds later.</summary>
public sealed class BlanketTrigger : Behaviour
{
    public static event BasicCallBack? OnReachedAtRoom;

    static BlanketTrigger() => ProcessState.Register(() => { OnReachedAtRoom = null; });

    public HUD? mHud;

    protected override void Start() => mHud = LevelStage.Hud(Runtime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.ENEMY)) return;
        OnReachedAtRoom?.Invoke();
        Invoke(nameof(levelWinSituation), 5f);
    }

    public void levelWinSituation() => (mHud ?? LevelStage.Hud(Runtime))?.ShowLevelWin();
}
