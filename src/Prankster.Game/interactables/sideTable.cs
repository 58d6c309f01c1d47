namespace Prankster.Game.Interactables;

/// <summary>A side table's drawer; the one that hides the tool shows it when it opens.</summary>
public sealed class sideTable : HingedReveal;
