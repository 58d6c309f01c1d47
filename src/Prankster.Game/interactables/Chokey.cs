namespace Prankster.Game.Interactables;

/// <summary>A cell door of the house's basement; the one that holds the prisoner shows him when it opens.</summary>
public sealed class Chokey : HingedReveal;
