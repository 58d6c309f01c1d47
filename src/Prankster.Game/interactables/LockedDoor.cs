namespace Prankster.Game.Interactables;

/// <summary>A door's key lying in the level: an ordinary pick-up under the name the levels give it.</summary>
public sealed class LockedDoor : Interactable;
