using System.Numerics;
using EngineColor = Prankster.Engine.Rendering.Color;

namespace Prankster.Rendering;

/// <summary>
/// The one place where the game's left-handed frame (z forward) meets raylib's right-handed one: z is
/// mirrored. Triangle corners are also put in reverse order when meshes are uploaded, because raylib's
/// front faces are counter-clockwise and the engine's clockwise.
/// </summary>
public static class Handedness
{
    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine local-to-world matrix (row vectors, translation in the last row) as the raylib model
    /// matrix of the mirrored world (column vectors, translation in the last column): S·Mᵀ·S with S = diag(1, 1, -1).
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 engine)
    {
        var m = Matrix4x4.Transpose(engine);
        m.M13 = -m.M13; m.M23 = -m.M23; m.M43 = -m.M43;
        m.M31 = -m.M31; m.M32 = -m.M32; m.M34 = -m.M34;
        return m;
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);
}
