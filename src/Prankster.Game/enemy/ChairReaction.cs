using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>
/// The loosened chair gives way under him: the first arrival swaps the meeting chair for its broken copy,
/// plays the slip and his line and, 3 s in, his slip; every arrival wins <see cref="Anim_time"/> seconds later.
/// </summary>
public sealed class ChairReaction : EnemyInteraction
{
    public const string MeetingChairTag = "MeetingChair";

    // A subscription point of the antagonist's animation (the slip); the reaction sets the slip itself.
#pragma warning disable CS0067, CS0414
    public static event BasicCallBack? fearAnimation;

    static ChairReaction() => ProcessState.Register(() => { fearAnimation = null; });
#pragma warning restore CS0067, CS0414

    private HUD? mHud;
    public GameObject? BrokenChair;
    private GameObject? Chair;
    public AudioSource? dialogue;
    public AudioSource? slipSound;
    private bool once;
    public float Anim_time = 8f;

    protected override void Start()
    {
        mHud = SceneHud();
        Chair = Runtime.FindWithTag(MeetingChairTag);
    }

    public override void OnInteraction()
    {
        if (!once)
        {
            Invoke(nameof(DialogueCall), 1f);
            slipSound?.Play();
            Chair?.SetActive(false);
            Invoke(nameof(BrokenChairEnable), 1f);
            once = true;
            Invoke(nameof(ReactionBoss), 3f);
        }
        Invoke(nameof(LevelComplete), Anim_time);
    }

    public void DialogueCall() => Speak(dialogue);

    public void BrokenChairEnable() => BrokenChair?.SetActive(true);

    public void ReactionBoss() => SetEnemyState(Enemy_States.VampireSlip);

    public void LevelComplete() => Win(mHud);
}
