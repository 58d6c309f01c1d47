using Prankster.Engine.Audio;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>
/// The reaction trigger in its plainest form: the first arrival starts the reaction camera, the sound and
/// the line, and the level's own control handling; every arrival wins the level <see cref="Anim_time"/>
/// seconds later. What he does here is his waypoint's arrival state.
/// </summary>
public sealed class VandalizeReaction : EnemyInteraction
{
    public const float DialogueDelay = 1f;

    private HUD? mHud;
    public AudioSource? vandalizeReact;
    public AudioSource? dialogue;
    private bool once;
    public float Anim_time = 8f;
    public bool ShouldLevelFinish = true;

    protected override void Start() => mHud = SceneHud();

    public override void OnInteraction()
    {
        if (!once)
        {
            reactionCam?.SetActive(true);
            vandalizeReact?.Play();
            if (dialogue is not null)
                Invoke(nameof(DialogueCall), DialogueDelay);
            once = true;
            if (Constant.CurrLevel == 2)
                SceneHud()?.disableCountrols();
            else if (Constant.EpisodeNum == 2 && Constant.CurrLevel == 9)
                Runtime.FindObjectOfType<HUD>()?.DisablePlayerControls();
            else if (Constant.EpisodeNum == 2 && Constant.CurrLevel == 7)
                EnemyPatrol()?.resetRotations();
            ResizeSecondaryCamera();
            if (GetComponent<AngryAnimation>() is { } angry)
                angry.Enabled = true;
        }
        if (ShouldLevelFinish)
            Invoke(nameof(LevelComplete), Anim_time);
    }

    public void DialogueCall() => Speak(dialogue);

    public void LevelComplete() => Win(mHud);
}
