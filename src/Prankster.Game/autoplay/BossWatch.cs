using Prankster.Engine;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;

namespace Prankster.Game.Autoplay;

/// <summary>
/// Watches the antagonist's patrol for arrivals at its route's entries: it listens to the patrol's arrival
/// event (an arrival with no wait may be left again before the next frame) and looks at where it stands.
/// </summary>
internal sealed class BossWatch(Runtime runtime)
{
    private readonly List<int> _arrivals = [];
    private WayPointMovement? _patrol;

    /// <summary>Arrivals heard so far; a step waits for those after the count it started at.</summary>
    public int ArrivalCount => _arrivals.Count;

    /// <summary>Why arrivals cannot be watched in this scene, or null when they can.</summary>
    public string? Problem
    {
        get
        {
            Follow();
            if (_patrol is not null) return null;
            return runtime.FindWithTag(Constant.TAG.ENEMY) is null ? "there is no boss in the scene" : "the boss has no patrol";
        }
    }

    /// <summary>Whether the boss arrived at route entry <paramref name="waypoint"/> after the <paramref name="since"/>-th arrival, or stands there now.</summary>
    public bool HasArrivedAt(int waypoint, int since)
    {
        Follow();
        for (int i = since; i < _arrivals.Count; i++)
            if (_arrivals[i] == waypoint) return true;
        return _patrol is { } p && p.nextLocation == waypoint && waypoint < p.wayPointsData.Length
            && p.ReachedWayPoint is { } reached && reached == p.wayPointsData[waypoint];
    }

    public string Describe()
    {
        Follow();
        if (_patrol is null) return Problem ?? "";
        return _patrol.ReachedWayPoint is { } reached
            ? $"the boss last arrived at '{reached.Name}' (route entry {_patrol.nextLocation})"
            : "the boss has not arrived anywhere yet";
    }

    /// <summary>Stops listening (the level closed).</summary>
    public void Reset()
    {
        if (_patrol is not null) _patrol.OnWayPointReached -= Heard;
        _patrol = null;
        _arrivals.Clear();
    }

    private void Follow()
    {
        var patrol = runtime.FindWithTag(Constant.TAG.ENEMY)?.GetComponent<WayPointMovement>();
        if (patrol == _patrol) return;
        if (_patrol is not null) _patrol.OnWayPointReached -= Heard;
        _patrol = patrol;
        if (_patrol is not null) _patrol.OnWayPointReached += Heard;
    }

    private void Heard()
    {
        if (_patrol is not null) _arrivals.Add(_patrol.nextLocation);
    }
}
