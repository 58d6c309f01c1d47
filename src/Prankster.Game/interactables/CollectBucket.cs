namespace Prankster.Game.Interactables;

/// <summary>A bucket to carry off: a plain pick-up with its own key id.</summary>
public sealed class CollectBucket : Interactable;
