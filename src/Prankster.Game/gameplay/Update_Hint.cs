using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>
/// A volume on the way: the first time the player walks in, the hint bar moves on by one. Walking back and
/// forth over it must not skip the hints that follow.
/// </summary>
public sealed class Update_Hint : Behaviour
{
    private bool _counted;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_counted || !other.CompareTag(Constant.TAG.PLAYER_CAM)) return;
        _counted = true;
        Constant.HintCount++;
        Runtime.FindWithTag(Constant.TAG.HINT)?.GetComponent<HintManager>()?.UpdateHint();
    }
}
