using Prankster.Engine.Mathematics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;

namespace Prankster.Game.Interactables;

/// <summary>Keeps a door's number label square to the view, so it reads from wherever the player stands.</summary>
public sealed class h002_findCam : Behaviour
{
    public Transform? Target;

    protected override void Start() => Target = Camera.Main?.Transform;

    protected override void Update()
    {
        if (Target is not null) Transform.Rotation = Angles.LookRotation(Target.Forward, Target.Up);
    }
}
