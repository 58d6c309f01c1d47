using Prankster.Engine.Scene;
using Prankster.Game.Enemy;

namespace Prankster.Game.Presentation;

/// <summary>Cuts the boss off mid-line when this object turns on.</summary>
public sealed class StopSound : Behaviour
{
    protected override void OnEnable() => Runtime.FindObjectOfType<NeighbourController>()?.salsa3DReference?.Stop();
}
