using System.Globalization;
using System.Numerics;
using Prankster.Engine.Navigation;
using Prankster.Engine.Scene;

namespace Prankster.Game.Autoplay;

/// <summary>
/// Walks the player to an object or a point along a path on the navigation surface: the movement stick
/// points at the next corner of the path, the look stick turns the view the same way. The path is planned
/// again every second, so a target that moves or a shove off the path is followed.
/// </summary>
internal sealed class GoToTask(Func<GameObject?>? target, Vector3? point, string what) : IBotTask
{
    /// <summary>How near the walkable point next to the target counts as arrived, on the ground plane.</summary>
    public const float ArriveDistance = 0.45f;

    /// <summary>How far from a target the walkable point standing for it may be (objects stand on furniture).</summary>
    public const float SurfaceSearch = 2.5f;

    private const float CornerReached = 0.25f;
    private const float ReplanSeconds = 1f;

    private readonly NavMeshPath _path = new();
    private Vector3 _goal;
    private int _corner;
    private double _replanAt = double.NegativeInfinity;
    private float _lastDistance = float.NaN;

    public string Progress => float.IsNaN(_lastDistance)
        ? $"walking to {what}"
        : string.Create(CultureInfo.InvariantCulture, $"walking to {what}, still {_lastDistance:F1} m away");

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

        var corners = _path.Corners;
        while (_corner < corners.Count - 1 && BotBody.FlatDistance(position, corners[_corner]) <= CornerReached)
            _corner++;
        var next = _corner < corners.Count ? corners[_corner] : _goal;
        body.Walk(next - position);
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
