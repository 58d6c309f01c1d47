using Prankster.Engine.Scene;

namespace Prankster.Game.Props;

/// <summary>Keeps its object on <see cref="target"/>, after everything else has moved this frame.</summary>
public sealed class PositionSetter : Behaviour
{
    public GameObject? target;

    protected override void LateUpdate()
    {
        if (target is not null) Transform.Position = target.Transform.Position;
    }
}
