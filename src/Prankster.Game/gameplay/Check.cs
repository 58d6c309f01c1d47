using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>Signs that only the first level needs: anywhere else they switch themselves off.</summary>
public sealed class Check : Behaviour
{
    protected override void OnEnable()
    {
        if (Constant.CurrLevel != 1) GameObject.SetActive(false);
    }
}
