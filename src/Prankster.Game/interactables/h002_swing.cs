/*
 * Turns the object a small step each frame, with button holding the direction (1 raises z, 0
 * lowers it) until a limit flips it.
 */
using System.Numerics;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Scene;

namespace Prankster.Game.Interactables;

/// <summary>Rocks its object to and fro about its own z axis, about thirty degrees each way.</summary>
public sealed class h002_swing : Behaviour
{
    public float rSpeed = 1f;
    public float r = 1f;
    public Quaternion eu = Angles.Euler(0f, 0f, 30f);
    public float feu;
    public int button;

    protected override void Start()
    {
        // A quaternion component, not degrees: 30 degrees about z gives sin 15°, about 0.259.
        feu = eu.Z;
        button = 1;
    }

    protected override void Update()
    {
        r = rSpeed * Time.DeltaTime + 1f;
        float z = Transform.Rotation.Z;
        if (z < feu && button == 1)
        {
            Transform.Rotate(new Vector3(0f, 0f, r));
            // For a pure z turn, 0.25 is about 29 degrees; the -0.2 below is about 23.
            if (Transform.Rotation.Z > 0.25f) button = 0;
        }
        else if (z > -feu && button == 0)
        {
            Transform.Rotate(new Vector3(0f, 0f, -r));
            if (Transform.Rotation.Z < -0.2f) button = 1;
        }
    }
}
