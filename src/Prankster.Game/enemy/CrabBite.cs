using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>
/// The crab on the bucket: the boss's right hand brushing it the first time only wakes it; the next touch it
/// bites and clings on (the crab on his hand shows, this one goes).
/// </summary>
public sealed class CrabBite : Behaviour
{
    private bool once;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.RIGHT_HAND_SENSOR)) return;
        if (!once)
        {
            once = true;
            return;
        }
        if (other.GameObject.Transform.ChildCount > 0)
            other.GameObject.Transform.GetChild(0).GameObject.SetActive(true);
        GameObject.SetActive(false);
    }
}
