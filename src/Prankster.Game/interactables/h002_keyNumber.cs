using Prankster.Engine.Scene;

namespace Prankster.Game.Interactables;

/// <summary>The number a door's label shows (its key), set by the probe when it labels the door.</summary>
public sealed class h002_keyNumber : Behaviour
{
    public string text = "";
}
