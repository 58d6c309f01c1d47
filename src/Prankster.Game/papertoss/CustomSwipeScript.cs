/*
 * Turns one left-button swipe into one throw. Start finds the body and picks the forces from the
 * miss count, Update records the press and measures the release, and Throw pushes the ball,
 * switches this component off and hands the ball to SpawnBall for removal. A swipe that is too
 * short leaves the ball ready for another try.
 */
using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.PaperToss;

/// <summary>
/// The throw of one ball: a press and a release more than 20 pixels apart flick it forward and up, sideways
/// by the swipe. The forces depend on how many balls have been missed so far.
/// </summary>
public sealed class CustomSwipeScript : Behaviour
{
    public const float MinimumSwipePixels = 20f;

    public float VerticalForce = 300f;
    public float FwdForce = 370f;
    public Vector2 startPos;
    public Vector2 endPos;
    public Vector2 direction;
    public float touchTimeStart;
    public float touchTimeFinish;
    public float timeInterval;
    public float throwForceInXandY = 1f;
    public float throwForceInZ = 50f;
    public Rigidbody? rb;
    public WindController? windController;
    public ScoreHandler? scoreHandler;

    /// <summary>
    /// Set by a press this ball saw itself, so a release left over from an earlier press throws
    /// nothing.
    /// </summary>
    private bool _pressed;

    protected override void Start()
    {
        rb ??= GetComponent<Rigidbody>();
        windController = Runtime.FindObjectOfType<WindController>();
        scoreHandler = Runtime.FindObjectOfType<ScoreHandler>();
        // Read once per ball, so a later miss doesn't change its forces. Other counts, or no score
        // handler, keep the field values.
        switch (scoreHandler?.missCount)
        {
            case 1:
                VerticalForce = 250f;
                FwdForce = 450f;
                break;
            case 2:
                VerticalForce = 260f;
                FwdForce = 360f;
                break;
        }
    }

    protected override void Update()
    {
        if (Constant.paperTossLevelEnd) return;
        if (Input.GetPointerDown(PointerButton.Left))
        {
            _pressed = true;
            touchTimeStart = (float)Time.Time;
            startPos = Input.PointerPosition;
        }
        if (_pressed && Input.GetPointerUp(PointerButton.Left))
        {
            _pressed = false;
            touchTimeFinish = (float)Time.Time;
            timeInterval = touchTimeFinish - touchTimeStart;
            endPos = Input.PointerPosition;
            if (Vector2.Distance(startPos, endPos) > MinimumSwipePixels) Throw();
        }
    }

    private void Throw()
    {
        // Points from end to start, hence the minus below: a swipe from x 100 to 160 gives -60
        // here and a sideways force of +60.
        direction = startPos - endPos;
        if (rb is not null)
        {
            // Must come before the force, since a kinematic body doesn't respond to forces.
            rb.IsKinematic = false;
            rb.AddRelativeForce(new Vector3(-direction.X, VerticalForce, FwdForce));
        }
        // Stops Update, so the same ball can't be thrown again in flight.
        Enabled = false;
        Runtime.FindObjectOfType<SpawnBall>()?.DestroyBall(GameObject, SpawnBall.OutcomeSeconds);
    }
}
