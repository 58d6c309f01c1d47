/*
 * Spends and grants the two counted abilities. Invisible and Stunned each lower a count kept by
 * PreferenceManager, stop the antagonist's sight and schedule the method that undoes the effect:
 * Appear for stealth, StartMovement for the stun. For rewards, rewardedKey is set first, then the
 * panel or video is shown, and RewardUser reads the key when the reward comes in. The reward panel
 * holds the game at time scale 0, and the methods that close it set the scale back to 1.
 */
using System.Globalization;
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Navigation;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Engine.UI;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Presentation;
using Prankster.Game.Services;

namespace Prankster.Game.Gameplay;

// The two counted abilities, stealth and the stun gun, and the rewarded video that grants one more use.
public sealed partial class HUD
{
    public const float StealthSeconds = 10f;
    public const float StunSeconds = 5f;
    public const float StunRange = 10f;

    public GameObject? rewardedPanel;
    /// <summary>
    /// Links a request to its payout, so it must be set before a video is shown. RewardUser pays a
    /// stun charge for 2 and stealth for any other value.
    /// </summary>
    private int rewardedKey;
    public Text? stunTextCounter;
    public GameObject? StunGunTutorial;
    public GameObject? defaultViewRewardedPanel;
    public GameObject? AdnotLoadedViewRewardedPanel;
    public GameObject? congratulationText;
    private bool isInvisible;
    public NeighbourController? neighborCtrl;
    public GameObject? neighborAnim;
    private bool isStunned;
    /// <summary>
    /// A point on the Time.Time clock, meaningful only while isInvisible is set. Stealth begun at
    /// 100 ends at 110, so at 104 StealthSecondsLeft gives 6.
    /// </summary>
    private double stealthEndsAt;
    private double stunEndsAt;

    /// <summary>Seconds of stealth left; 0 when the boss can see the player.</summary>
    public float StealthSecondsLeft => isInvisible ? (float)Math.Max(0d, stealthEndsAt - Time.Time) : 0f;

    /// <summary>Seconds the boss stays stunned; 0 when he is not.</summary>
    public float StunSecondsLeft => isStunned ? (float)Math.Max(0d, stunEndsAt - Time.Time) : 0f;

    /// <summary>What the rewarded video on offer grants: 1 a stealth use, 2 a stun-gun charge, 0 nothing asked yet.</summary>
    public int RewardedGrant => rewardedKey;

    /// <summary>How far the boss is from the player, or null while either is not in the level.</summary>
    public float? EnemyDistance()
    {
        var target = player ?? Runtime.FindWithTag(Constant.TAG.PLAYER);
        // An inactive antagonist counts as absent, so callers get null and not a distance to an
        // object that is not in play.
        if (neighborObj is not { ActiveInHierarchy: true } || target is null) return null;
        return Vector3.Distance(neighborObj.Transform.Position, target.Transform.Position);
    }

    /// <summary>Stealth: the antagonist stops looking for ten seconds and, if he was chasing, goes back to his round.</summary>
    public void Invisible()
    {
        soundMgr?.PlaySound(SoundManager.SoundEfect.HIDE);
        Sight()?.StopLookingForTarget();
        // A second press while hidden spends a use but the first one's end still ends the stealth.
        if (!isInvisible) stealthEndsAt = Time.Time + StealthSeconds;
        isInvisible = true;
        // The stored count is read afresh, and the static copy and the stored value are then given
        // the same result: 3 becomes 2 in both.
        PreferenceManager.invisibleCounter = PreferenceManager.GetInvisibleCounter() - 1;
        PreferenceManager.SetInvisibleCounter(PreferenceManager.invisibleCounter);
        var enemy = EnemyController();
        // Only a chase has to be broken off; without one his round is left as it is.
        if (enemy is { isAlert: true })
        {
            enemy.isAlert = false;
            enemy.Target = null;
            if (Agent() is { } agent)
            {
                agent.StoppingDistance = 0.5f;
                // Sending him to where he already stands drops the route towards the player before
                // the patrol takes over.
                agent.SetDestination(agent.Transform.Position);
            }
            Sight()?.StopLookingForTarget();
            ResumePatrol(withWait: true);
        }
        Invoke(nameof(Appear), StealthSeconds);
    }

    public void Appear()
    {
        isInvisible = false;
        Sight()?.StartLookingForTarget();
    }

    /// <summary>The stun gun: freezes the antagonist for five seconds when he is closer than ten units.</summary>
    public void Stunned()
    {
        // All the refusals come before the count is lowered, so a shot that cannot land costs no
        // charge.
        if (PreferenceManager.GetStunCounter() < 1) return;
        var target = player ?? Runtime.FindWithTag(Constant.TAG.PLAYER);
        if (neighborObj is null || target is null) return;
        // The limit itself is out of range: 9.9 units hits, 10 does not. A stun already running or
        // active stealth refuses the shot as well, so the two effects are not started on top of
        // each other from here.
        if (Vector3.Distance(neighborObj.Transform.Position, target.Transform.Position) >= StunRange || isStunned || isInvisible)
            return;
        // Time may be standing still, as showStunGunTutorial leaves it; the shot sets it going
        // again.
        Time.TimeScale = 1f;
        SetEnemyMoving(false);
        soundMgr?.PlaySound(SoundManager.SoundEfect.STUN_GUN);
        PreferenceManager.stunCounter = PreferenceManager.GetStunCounter() - 1;
        PreferenceManager.SetStunCounter(PreferenceManager.stunCounter);
        // Shows the static copy, which is why that copy is updated first.
        ShowStunCount();
        Sight()?.StopLookingForTarget();
        if (EnemyController() is { } enemy) enemy.stunned = true;
        isStunned = true;
        stunEndsAt = Time.Time + StunSeconds;
        Invoke(nameof(StartMovement), StunSeconds);
    }

    public void StartMovement()
    {
        if (EnemyController() is { } enemy) enemy.stunned = false;
        // The agent is switched on again before it gets a destination. His own position replaces
        // whatever route he had when he was hit, and the patrol then restarts without its waiting
        // pause.
        SetEnemyMoving(true);
        if (Agent() is { } agent) agent.SetDestination(agent.Transform.Position);
        ResumePatrol(withWait: false);
        Sight()?.StartLookingForTarget();
        isStunned = false;
    }

    public void Distract() => ResumePatrol(withWait: true);

    public void DistractPlayer()
    {
        Sight()?.StopLookingForTarget();
        ResumePatrol(withWait: true);
    }

    public void InvisibleRewardedVideo()
    {
        rewardedKey = 1;
        ShowRewardedPanel();
    }

    public void StunRewardedVideo()
    {
        rewardedKey = 2;
        ShowRewardedPanel();
    }

    private void ShowRewardedPanel()
    {
        // Without adverts there is no video to offer: the press itself grants the use.
        if (!TapdaqManager.Instance.AdvertsOn)
        {
            // Takes the same route as the panel's video button, so the grant still goes through
            // RewardUser with the key set by the caller.
            ShowRewardedVideoEvent();
            return;
        }
        Time.TimeScale = 0f;
        rewardedPanel?.SetActive(true);
        // Readiness picks exactly one of the two views: the offer, or the notice that no video is
        // loaded.
        bool ready = TapdaqManager.Instance.IsRewardedAdReady();
        defaultViewRewardedPanel?.SetActive(ready);
        AdnotLoadedViewRewardedPanel?.SetActive(!ready);
        congratulationText?.SetActive(false);
    }

    public void ShowRewardedVideoEvent()
    {
        TapdaqManager.Instance.ShowRewardedVideo(RewardUser);
        rewardedPanel?.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void HideRewardedPanel()
    {
        Time.TimeScale = 1f;
        rewardedPanel?.SetActive(false);
        // Requests the next rewarded video on closing, so that a later offer has a chance of
        // finding one ready.
        TapdaqManager.Instance.LoadAd(AdTypes.Rewarded);
    }

    public void GameOverReward()
    {
        var ads = TapdaqManager.Instance;
        if (!ads.IsRewardedAdReady()) return;
        // The grant is drawn before the video starts because RewardUser reads the key only when
        // the reward arrives. With no video ready, the method has already returned and the old key
        // stands.
        rewardedKey = Random.Range(1, 3);
        ads.ShowRewardedVideo(RewardUser);
    }

    public void RewardUser(AdReward videoReward)
    {
        string message;
        if (rewardedKey == 2)
        {
            PreferenceManager.stunCounter = PreferenceManager.GetStunCounter() + 1;
            PreferenceManager.SetStunCounter(PreferenceManager.stunCounter);
            ShowStunCount();
            message = "Congratulation!  You  have  successfully  earned  StunGun";
        }
        else
        {
            PreferenceManager.invisibleCounter = PreferenceManager.GetInvisibleCounter() + 1;
            PreferenceManager.SetInvisibleCounter(PreferenceManager.invisibleCounter);
            message = "Congratulation!  You  have  successfully  earned  Stealth";
        }
        // The search includes inactive objects because ShowRewardedPanel switched this text off,
        // and it is switched on only further down.
        if (congratulationText?.GetComponentInChildren<Text>(includeInactive: true) is { } text)
            text.Content = message;
        // The game is held while the message is up; HideRewardedPanel sets it going again.
        Time.TimeScale = 0f;
        rewardedPanel?.SetActive(true);
        congratulationText?.SetActive(true);
        defaultViewRewardedPanel?.SetActive(false);
        AdnotLoadedViewRewardedPanel?.SetActive(false);
    }

    public void showStunGunTutorial()
    {
        Time.TimeScale = 0f;
        PreferenceManager.setStunGunTutorial();
        StunGunTutorial?.SetActive(true);
    }

    public void hideStunGunTutorial()
    {
        Time.TimeScale = 1f;
        StunGunTutorial?.SetActive(false);
        // Closing this tutorial leads straight on to the run tutorial.
        RunTutorial?.SetActive(true);
    }

    private void ShowStunCount() => ShowStunCount(PreferenceManager.stunCounter);

    private void ShowStunCount(int count)
    {
        if (stunTextCounter is not null)
            stunTextCounter.Content = count.ToString(CultureInfo.InvariantCulture);
    }

    private void ResumePatrol(bool withWait)
    {
        var patrol = neighborObj?.GetComponent<WayPointMovement>();
        if (patrol is null) return;
        // The component is enabled before its round is restarted, whatever state it was left in.
        patrol.Enabled = true;
        if (withWait) patrol.redowayPointsMovement();
        else patrol.redowayPointsMovementWithoutWait();
    }

    private void SetEnemyMoving(bool on)
    {
        // The agent and the animator are switched together, so he neither slides along frozen nor
        // walks on the spot.
        if (Agent() is { } agent) agent.Enabled = on;
        if (EnemyAnimator() is { } animator) animator.Enabled = on;
    }

    private NavAgent? Agent() => neighborObj?.GetComponent<NavAgent>();

    /// <summary>
    /// The first controller found is kept for later calls; a failed search stores null and is tried
    /// again next time.
    /// </summary>
    private NeighbourController? EnemyController() => neighborCtrl ??= neighborObj?.GetComponent<NeighbourController>();

    // The antagonist's state machine and sight live on his "alert" child unless the scene names them.
    private Animator? EnemyAnimator() => (neighborAnim ?? Sight()?.GameObject)?.GetComponent<Animator>();

    private AlertComponent? Sight() => neighbor?.GetComponentInChildren<AlertComponent>(includeInactive: true);
}
