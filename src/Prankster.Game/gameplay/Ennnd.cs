using Prankster.Engine.Scene;

namespace Prankster.Game.Gameplay;

/// <summary>A marker that level templates may carry at an end point; it does nothing by itself.</summary>
public sealed class Ennnd : Behaviour;
