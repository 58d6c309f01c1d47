/*
 * Waits until the trail object is active, lists its active children once as marks, then walks to
 * each through its own GoToTask, whose failure ends the whole step.
 */
using Prankster.Engine.Scene;

namespace Prankster.Game.Autoplay;

/// <summary>Walks a trail (footprints) mark by mark, in the order the trail lists its shown marks.</summary>
internal sealed class FollowTask(Func<GameObject?> trail, string what) : IBotTask
{
    private List<GameObject>? _marks;
    private int _next;
    private GoToTask? _walk;

    public string Progress => _marks is null
        ? $"waiting for the trail {what} to show"
        : $"following {what}, at mark {_next + 1} of {_marks.Count}{(_walk is null ? "" : ": " + _walk.Progress)}";

    public StepResult Tick(BotBody body)
    {
        if (_marks is null)
        {
            // A missing or inactive trail keeps the step running, with no time limit here.
            if (trail() is not { ActiveInHierarchy: true } live) return StepResult.Running;
            _marks = [];
            foreach (var child in live.Transform.Children)
                if (child.GameObject.ActiveSelf) _marks.Add(child.GameObject);
            if (_marks.Count == 0) return StepResult.Fail($"the trail {what} has no marks");
        }
        // A mark already within arrival distance finishes at once, so one tick can pass several
        // marks.
        while (_next < _marks.Count)
        {
            var mark = _marks[_next];
            // Kept between ticks because GoToTask holds its path and stuck timer in fields.
            _walk ??= new GoToTask(() => mark, null, $"mark {_next + 1} of {what}");
            var result = _walk.Tick(body);
            if (result.State != StepState.Done) return result;
            _walk = null;
            _next++;
        }
        return StepResult.Done;
    }
}
