using Prankster.Engine.Scene;

namespace Prankster.Game.Foundation;

/// <summary>Sets the application's frame rate when its object wakes.</summary>
public sealed class TargetFrameRate : Behaviour
{
    public int FrameRate = 60;

    protected override void Awake() => ApplicationFrameRate.Target = FrameRate;
}
