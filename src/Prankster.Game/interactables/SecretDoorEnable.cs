using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Interactables;

/// <summary>The wall over a secret way: level 5 takes it away, opening a second route.</summary>
public sealed class SecretDoorEnable : Behaviour
{
    public const int OpensOnLevel = 5;

    protected override void Start()
    {
        if (Constant.CurrLevel == OpensOnLevel) GameObject.SetActive(false);
    }
}
