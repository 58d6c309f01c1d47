using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Interactables;

/// <summary>On the first level, a pointing hand shows the player which door to open.</summary>
public sealed class EnableDoor : Behaviour
{
    public GameObject? Hand;

    protected override void OnEnable()
    {
        if (Constant.CurrLevel == 1) Hand?.SetActive(true);
    }
}
