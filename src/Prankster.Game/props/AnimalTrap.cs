using Prankster.Engine.Scene;

namespace Prankster.Game.Props;

/// <summary>Marks the animal trap a level template places; the trap's effect belongs to the boss's reaction.</summary>
public sealed class AnimalTrap : Behaviour;
