using Prankster.Engine.Scene;

namespace Prankster.Game.Content;

/// <summary>
/// Marks a floor plan's room that a level keeps hidden (a locker room behind a bookshelf, the prison behind a
/// wall): the minimap leaves it and its doorways out until the player has stood in it.
/// </summary>
public sealed class SecretRoom : Component
{
}
