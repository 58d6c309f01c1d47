using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Props;

/// <summary>The crab in the boss's hand: the left hand's sensor touching it means he has thrown it away.</summary>
public sealed class ThrowCrab : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Constant.TAG.LEFT_HAND_SENSOR)) GameObject.SetActive(false);
    }
}
