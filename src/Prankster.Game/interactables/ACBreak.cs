using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Game.Interactables;

/// <summary>The broken air conditioner hangs off its bracket: switched on, it tips forward by <see cref="TiltDegrees"/>.</summary>
public sealed class ACBreak : Behaviour
{
    public const float TiltDegrees = 10f;

    public GameObject? AC;

    protected override void OnEnable()
    {
        if (AC is null) return;
        var angles = AC.Transform.LocalEulerAngles;
        AC.Transform.LocalEulerAngles = new Vector3(angles.X - TiltDegrees, angles.Y, angles.Z);
    }
}
