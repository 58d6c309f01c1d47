using System.Globalization;
using System.Numerics;
using Prankster.Engine.Navigation;
using Prankster.Engine.Scene;

namespace Prankster.Game.Autoplay;

/// <summary>
/// Walks the player to an object or a point along a path on the navigation surface: the movement stick
/// points at the next corner of the path, the look stick turns the view the same way. The path is planned
/// again every second, so a target that moves or a shove off the path is followed. A shut door on the way is
/// opened with its button's key, as a person would; without <paramref name="faceTheWay"/> the view stays as it
/// is, so a goal behind the player is reached walking backwards.
/// </summary>
internal sealed class GoToTask(Func<GameObject?>? target, Vector3? point, string what, bool faceTheWay = true) : IBotTask
{
    /// <summary>How near the walkable point next to the target counts as arrived, on the ground plane.</summary>
    public const float ArriveDistance = 0.45f;

    /// <summary>How far from a target the walkable point standing for it may be (objects stand on furniture).</summary>
    public const float SurfaceSearch = 2.5f;

    /// <summary>
    /// How near counts as arrived once the player makes no more headway: the walkable point beside furniture is
    /// planned for a slimmer walker than the player, so the last few centimetres may not fit.
    /// </summary>
    public const float CloseEnough = 1f;

    private const float CornerReached = 0.25f;
    private const float ReplanSeconds = 1f;

    // No headway of this much within this time counts as stuck; a sidestep of the second length follows.
    private const float Headway = 0.05f;
    private const float StuckSeconds = 1.5f;
    private const float SidestepSeconds = 0.5f;

    private readonly NavMeshPath _path = new();
    private Vector3 _goal;
    private int _corner;
    private double _replanAt = double.NegativeInfinity;
    private float _lastDistance = float.NaN;
    private float _bestDistance = float.PositiveInfinity;
    private double _headwayAt = double.NaN;
    private double _sidestepUntil = double.NegativeInfinity;
    private int _sidesteps;

    public string Progress => float.IsNaN(_lastDistance)
        ? $"walking to {what}"
        : string.Create(CultureInfo.InvariantCulture,
            $"walking to {what}, still {_lastDistance:F1} m away{(_sidesteps > 0 ? $" after {_sidesteps} sidesteps round an obstacle" : "")}");

    public IReadOnlyList<Vector3> PlannedPath => _path.Corners;

    public StepResult Tick(BotBody body)
    {
        if (body.PlayerPosition is not { } position) return StepResult.Running;
        double now = body.Runtime.Clock.UnscaledTime;
        if (now >= _replanAt)
        {
            _replanAt = now + ReplanSeconds;
            if (Plan(position) is { } problem) return StepResult.Fail(problem);
        }

        _lastDistance = BotBody.FlatDistance(position, _goal);
        if (_lastDistance <= ArriveDistance) return StepResult.Done;
        if (double.IsNaN(_headwayAt) || _lastDistance < _bestDistance - Headway)
        {
            _bestDistance = _lastDistance;
            _headwayAt = now;
        }
        else if (now - _headwayAt >= StuckSeconds)
        {
            if (_lastDistance <= CloseEnough) return StepResult.Done;
            // Caught on a corner: step aside, to the left and the right in turn, then plan afresh from there.
            _sidestepUntil = now + SidestepSeconds;
            _sidesteps++;
            _headwayAt = now;
            _replanAt = _sidestepUntil;
        }

        var corners = _path.Corners;
        while (_corner < corners.Count - 1 && BotBody.FlatDistance(position, corners[_corner]) <= CornerReached)
            _corner++;
        var next = _corner < corners.Count ? corners[_corner] : _goal;
        var way = next - position;
        if (now < _sidestepUntil)
            way = Vector3.Cross(Vector3.UnitY, BotBody.Flat(way)) * (_sidesteps % 2 == 0 ? 1f : -1f);
        body.OpenDoorInReach();
        body.Walk(way, faceTheWay);
        return StepResult.Running;
    }

    // Null when there is a path; otherwise why the target cannot be reached.
    private string? Plan(Vector3 from)
    {
        Vector3 wanted;
        if (target is not null)
        {
            if (target() is not { } live) return $"{what} is not in the scene";
            wanted = live.Transform.Position;
        }
        else
        {
            wanted = point!.Value;
        }
        if (!NavMesh.SamplePosition(wanted, out var hit, SurfaceSearch))
            return string.Create(CultureInfo.InvariantCulture,
                $"{what} cannot be reached: no walkable floor within {SurfaceSearch} m of ({wanted.X:F1}, {wanted.Y:F1}, {wanted.Z:F1})");
        _goal = hit.Position;
        if (!NavMesh.CalculatePath(from, _goal, _path))
            return string.Create(CultureInfo.InvariantCulture,
                $"{what} cannot be reached: no path on the walkable floor from ({from.X:F1}, {from.Z:F1}) to ({_goal.X:F1}, {_goal.Z:F1})");
        _corner = 0;
        return null;
    }
}
