/*
 * Turns a trigger entry into a delayed win: OnTriggerEnter schedules Show, which calls the HUD
 * that Start looked up by tag.
 */
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>Wins the level when the antagonist (or, with <see cref="PlayerFinish"/>, the player) arrives.</summary>
public sealed class End : Behaviour
{
    private HUD? _mhud;
    public bool PlayerFinish;

    protected override void Start() => _mhud = Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();

    protected override void OnTriggerEnter(Collider other)
    {
        // Matched by exact object name, so renaming that object ends this route to the win; the
        // player's route goes by tag.
        if (other.GameObject.Name == "Neighbor")
        {
            Log.Info("The boss arrived at " + Transform.Parent?.GameObject.Name + "/" + GameObject.Name);
            Invoke(nameof(Show), 5f);
        }
        else if (PlayerFinish && other.CompareTag(Constant.TAG.PLAYER_CAM))
            Invoke(nameof(Show), 2f);
    }

    public void Show() => _mhud?.ShowLevelWin();
}
