/*
 * Looks up the antagonist's patrol by tag and hooks a subclass's OnArrival to its arrival event,
 * so arrivals do nothing until BindEvent runs.
 */
using Prankster.Engine;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>Switches the antagonist's look at his waypoint arrivals once <see cref="BindEvent"/> has been called.</summary>
public abstract class DetectionSwitch : Behaviour
{
    public WayPointMovement? CineCam;

    protected static AlertComponent? Sight(Runtime runtime) =>
        runtime.FindWithTag(Constant.TAG.ALERT)?.GetComponent<AlertComponent>();

    protected abstract void OnArrival();

    public void BindEvent()
    {
        CineCam = Runtime.FindWithTag(Constant.TAG.ENEMY)?.GetComponent<WayPointMovement>();
        if (CineCam is not null)
            CineCam.OnWayPointReached += OnArrival;
    }

    protected override void OnDisable()
    {
        // Drops one subscription from the patrol BindEvent stored; enabling again does not rebind,
        // so BindEvent must be called anew.
        if (CineCam is not null)
            CineCam.OnWayPointReached -= OnArrival;
    }
}
