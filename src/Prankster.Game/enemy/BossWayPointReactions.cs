using System.Collections;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>
/// A stop of the antagonist's route with a scripted ending. Every arrival sends him on to
/// <see cref="BoardPoint"/> once he has waited there, and wins the level <see cref="Anim_time"/> seconds after
/// that; the first arrival also plays the level's own scene (the "kick me" paper of level 6).
/// </summary>
public sealed class BossWayPointReactions : EnemyInteraction
{
    public const string KickMePaperTag = "KickMePaper";

    public GameObject? BoardPoint;
    private HUD? mHud;
    private bool once;
    public float Anim_time = 8f;
    private float waitTime;
    public GameObject? KickmePaper;

    protected override void Start()
    {
        mHud = SceneHud();
        waitTime = GetComponent<WayPoint>()?.waitTime ?? 0f;
    }

    public override void OnInteraction()
    {
        if (!once)
        {
            once = true;
            if (Constant.CurrLevel == 6)
            {
                reactionCam?.SetActive(true);
                SceneHud()?.DisablePlayerControls();
                if (Runtime.FindWithTag(KickMePaperTag) is { } paper && paper.Transform.ChildCount > 0)
                    paper.Transform.GetChild(0).GameObject.SetActive(true);
                KickmePaper?.SetActive(false);
            }
            ResizeSecondaryCamera();
            if (GetComponent<AngryAnimation>() is { } angry)
                angry.Enabled = true;
        }
        Invoke(nameof(RedirectToNextPoint), waitTime);
    }

    public void RedirectToNextPoint()
    {
        if (BoardPoint?.GetComponent<WayPoint>() is { } next)
            EnemyPatrol()?.RedirectPath(next);
        StartCoroutine(WaitForLevelComplete());
    }

    public IEnumerator WaitForLevelComplete()
    {
        yield return new WaitForSeconds(Anim_time);
        Win(mHud);
    }
}
