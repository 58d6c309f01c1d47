/*
 * Runs the cycle of throws in the paper-toss mode. Spawn rolls a new wind and clones the ball;
 * DestroyBall starts Outcome, which waits and then reads the ball's isDunked flag. A hit leads
 * straight to the next Spawn, a miss costs a try and moves the character first, and the last try
 * ends the run through ScoreHandler, whose EnableSwipe calls Spawn again.
 */
using System.Collections;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Engine.Time;
using Prankster.Game.Foundation;

namespace Prankster.Game.PaperToss;

/// <summary>Puts a ball at the throwing spot and decides what each throw came to, three seconds after it left the hand.</summary>
public sealed class SpawnBall : Behaviour
{
    public const float ModeTimeScale = 1.8f;
    public const float OutcomeSeconds = 3f;

    public Transform? ballSpawnPosition;
    public GameObject? ball;
    public ScoreHandler? scoreHandler;
    public PaperTossWaypointManager? waypointManager;

    protected override void Start()
    {
        Application.Orientation = ScreenOrientation.Portrait;
        scoreHandler = Runtime.FindObjectOfType<ScoreHandler>();
        waypointManager = Runtime.FindObjectOfType<PaperTossWaypointManager>();
        // Outlives this component's own work: PaperTossExit puts the scale back to 1 before it
        // loads the menu.
        Time.TimeScale = ModeTimeScale;
    }

    public void Spawn()
    {
        Runtime.FindObjectOfType<WindController>()?.RandomWindGenerator();
        if (ball is null || ballSpawnPosition is null) return;
        var copy = Runtime.Instantiate(ball, ballSpawnPosition.Position, System.Numerics.Quaternion.Identity);
        copy.Transform.SetParent(Transform, worldPositionStays: true);
        // Local angles are relative to the parent, so they are set only after SetParent.
        copy.Transform.LocalEulerAngles = ballSpawnPosition.LocalEulerAngles;
    }

    public void DestroyBall(GameObject _ball, float time) => StartCoroutine(Outcome(_ball, time));

    private IEnumerator Outcome(GameObject thrown, float time)
    {
        yield return new WaitForSeconds(time);
        var score = scoreHandler ?? Runtime.FindObjectOfType<ScoreHandler>();
        // A ball without a CollisionDetection component counts as a miss.
        bool dunked = thrown.GetComponent<CollisionDetection>() is { isDunked: true };
        if (score is not null && !dunked)
        {
            // Must rise before MoveTowardsNextWaypoint, which uses missCount - 1 as its index.
            score.missCount += 1;
            score.remainingTries -= 1;
            if (score.remainingTries <= 0)
            {
                score.RegisterHighscore();
                Log.Info("Boss will catch you");
            }
            else
            {
                score.ShowTries();
                Log.Info("Change Boss Position");
                (waypointManager ?? Runtime.FindObjectOfType<PaperTossWaypointManager>())?.MoveTowardsNextWaypoint();
                // The wind display stays hidden until the delayed Spawn rolls the next wind, which
                // shows it again.
                Runtime.FindObjectOfType<WindController>()?.EnableWindUI(false);
                Invoke(nameof(Spawn), 3f);
            }
        }
        else if (score is not null && score.remainingTries > 0)
            Spawn();
        if (!thrown.IsDestroyed) Runtime.Destroy(thrown);
    }
}
