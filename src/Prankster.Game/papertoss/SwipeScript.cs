using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;

namespace Prankster.Game.PaperToss;

/// <summary>A simpler thrower for touch screens: every completed touch flings the body, harder for a quicker swipe.</summary>
public sealed class SwipeScript : Behaviour
{
    public Vector2 startPos;
    public Vector2 endPos;
    public Vector2 direction;
    public float touchTimeStart;
    public float touchTimeFinish;
    public float timeInterval;
    public float throwForceInXandY = 1f;
    public float throwForceInZ = 50f;
    public Rigidbody? rb;

    protected override void Start() => rb = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (Input.GetPointerDown(PointerButton.Left))
        {
            touchTimeStart = (float)Time.Time;
            startPos = Input.PointerPosition;
        }
        if (!Input.GetPointerUp(PointerButton.Left)) return;
        touchTimeFinish = (float)Time.Time;
        timeInterval = touchTimeFinish - touchTimeStart;
        endPos = Input.PointerPosition;
        direction = startPos - endPos;
        if (rb is not null)
        {
            rb.IsKinematic = false;
            // A touch that ends in the frame it began has no duration; treat it as one frame long.
            float interval = timeInterval > 0f ? timeInterval : Time.DeltaTime;
            rb.AddForce(new Vector3(-direction.X * throwForceInXandY, -throwForceInXandY * direction.Y, throwForceInZ / interval));
        }
        Runtime.Destroy(GameObject, 3f);
    }
}
