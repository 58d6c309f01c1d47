/*
 * Gives the wind its sign, which WindController multiplies into the force.
 */
namespace Prankster.Game.PaperToss;

public enum WindDirections
{
    left = -1,
    none = 0,
    right = 1,
}
