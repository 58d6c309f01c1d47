/*
 * Ends the level once the enemy-tagged collider enters this volume: the scared flag lets only the
 * first entry through, which halts him, raises the static event, plays the sound and schedules
 * LevelComplete with the HUD found in Start.
 */
using Prankster.Engine.Audio;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>The vandalised floor: the boss stops dead on it, shouts in fear, and the level is won five seconds later.</summary>
public sealed class VandalizeFloorReaction : Behaviour
{
    public const float WinDelay = 5f;

    public static event BasicCallBack? fearAnimationCake;

    private HUD? mHud;
    public AudioSource? vandalizeReact;

    private bool scared;

    static VandalizeFloorReaction() => ProcessState.Register(() => { fearAnimationCake = null; });

    protected override void Start() => mHud = Runtime.FindWithTag(Constant.TAG.HUD)?.GetComponent<HUD>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (scared || !other.CompareTag(Constant.TAG.ENEMY)) return;
        scared = true;
        // The agent stays enabled and keeps its destination, so he stands only until something
        // writes Speed again, as WayPointMovement.MoveToNextPosition does.
        if (other.GameObject.GetComponent<NavAgent>() is { } agent) agent.Speed = 0f;
        fearAnimationCake?.Invoke();
        vandalizeReact?.Play();
        Invoke(nameof(LevelComplete), WinDelay);
    }

    public void LevelComplete() => PrankOutcome.Win(mHud);
}
