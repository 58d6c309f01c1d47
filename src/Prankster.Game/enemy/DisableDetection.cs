namespace Prankster.Game.Enemy;

/// <summary>Stops the antagonist's look when it starts and, once bound, at each waypoint arrival.</summary>
public sealed class DisableDetection : DetectionSwitch
{
    protected override void Start() => DisableNeighborDetection();

    public void DisableNeighborDetection() => Sight(Runtime)?.StopLookingForTarget();

    protected override void OnArrival() => DisableNeighborDetection();
}
