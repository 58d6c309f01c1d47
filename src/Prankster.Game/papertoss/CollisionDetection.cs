using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.PaperToss;

/// <summary>Scores a ball that drops into the basket.</summary>
public sealed class CollisionDetection : Behaviour
{
    public bool isDunked;
    public ScoreHandler? scoreHandler;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.Dunk)) return;
        isDunked = true;
        (scoreHandler ??= Runtime.FindObjectOfType<ScoreHandler>())?.AddPoint();
    }
}
