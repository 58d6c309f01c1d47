using System.Numerics;

namespace Prankster.Engine.Navigation;

/// <summary>One flat rectangle of the walkable surface: its corners at the height one stands on.</summary>
public readonly record struct WalkableArea(Vector3 Min, Vector3 Max);
