namespace Prankster.Game.Foundation;

/// <summary>The type of every game event: no arguments, no result.</summary>
public delegate void BasicCallBack();
