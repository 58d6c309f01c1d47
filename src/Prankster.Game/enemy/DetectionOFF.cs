using Prankster.Engine.Scene;

namespace Prankster.Game.Enemy;

/// <summary>A marker placed in level templates; it has no behaviour of its own.</summary>
public sealed class DetectionOFF : Behaviour;
