namespace Prankster.Engine.Physics;

/// <summary>
/// A component that moves its object by itself (a navigation agent). Colliders on such an object count as
/// moving from the start, so a character placed inside a trigger volume is reported there before it first
/// takes a step.
/// </summary>
internal interface IMovesOwnObject
{
}
