using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Enemy;

/// <summary>Sends the antagonist running when its object starts.</summary>
public sealed class VandalizeRun : Behaviour
{
    public static event BasicCallBack? runAnim;

    static VandalizeRun() => ProcessState.Register(() => runAnim = null);

    protected override void Start() => runAnim?.Invoke();
}
