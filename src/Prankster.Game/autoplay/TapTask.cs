using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Player;

namespace Prankster.Game.Autoplay;

/// <summary>
/// Taps a person or thing as a player does: turns the view onto it (a person's chest, where the tap aims) and
/// presses the tap key once it is in the middle of the view.
/// </summary>
internal sealed class TapTask(Func<GameObject?> target, string what) : IBotTask
{
    private const float Tolerance = 3f;

    public string Progress => $"turning to tap {what}";

    public StepResult Tick(BotBody body)
    {
        if (target() is not { } live) return StepResult.Fail($"{what} is not in the scene");
        var aim = live.Transform.Position;
        if (live.GetComponent<NPC_Controller>() is not null) aim += new Vector3(0f, WorldTap.PersonHeight, 0f);
        if (!body.Face(aim, Tolerance)) return StepResult.Running;
        body.Runtime.Input.TapKey(Key.T);
        return StepResult.Done;
    }
}
