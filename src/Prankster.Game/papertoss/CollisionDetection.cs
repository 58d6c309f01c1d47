using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.PaperToss;

/// <summary>
/// Scores a ball that drops into the basket: one point per throw, however often the ball bounces back
/// through the basket's volume before it settles.
/// </summary>
public sealed class CollisionDetection : Behaviour
{
    public bool isDunked;
    public ScoreHandler? scoreHandler;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isDunked || !other.CompareTag(Constant.TAG.Dunk)) return;
        isDunked = true;
        (scoreHandler ??= Runtime.FindObjectOfType<ScoreHandler>())?.AddPoint();
    }
}
