using Prankster.Engine.Scene;

namespace Prankster.Game.Foundation;

/// <summary>Marks a template meant for free exploration: only the player's start point.</summary>
public sealed class ExploreLevelData : Behaviour
{
    public Transform? PlayerStartPosition;
}
