namespace Prankster.Game.Enemy;

/// <summary>Starts the antagonist's look at each waypoint arrival, once bound.</summary>
public sealed class EnableDetection : DetectionSwitch
{
    public void EnableNeighborDetection() => Sight(Runtime)?.StartLookingForTarget();

    protected override void OnArrival() => EnableNeighborDetection();
}
