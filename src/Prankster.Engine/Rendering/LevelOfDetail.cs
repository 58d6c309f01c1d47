using System.Numerics;

namespace Prankster.Engine.Rendering;

/// <summary>
/// Picks, for a mesh placed in a view, the coarsest of its stand-ins whose surface strays from the mesh's by
/// less than <see cref="MaxErrorPixels"/> on the screen, so that what is drawn looks the same.
/// </summary>
public static class LevelOfDetail
{
    /// <summary>The most a stand-in's surface may stray from its mesh's on the screen, in pixels.</summary>
    public const float MaxErrorPixels = 0.5f;

    /// <summary>
    /// Pixels one unit spans at unit distance in a view <paramref name="pixelHeight"/> pixels high with a
    /// vertical field of <paramref name="fieldOfView"/> degrees.
    /// </summary>
    public static float FocalPixels(int pixelHeight, float fieldOfView) =>
        pixelHeight / (2f * MathF.Tan(float.DegreesToRadians(Math.Clamp(fieldOfView, 1f, 179f)) * 0.5f));

    /// <summary>The mesh to draw for <paramref name="mesh"/> at <paramref name="localToWorld"/> seen from <paramref name="eye"/>.</summary>
    public static Mesh Choose(Mesh mesh, Matrix4x4 localToWorld, Vector3 eye, float focalPixels)
    {
        if (mesh.Coarser is null) return mesh;
        // The largest stretch of the placement, and the nearest the mesh's surface can come to the eye.
        float scale = MathF.Max(new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length(),
            MathF.Max(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length(),
                new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length()));
        var centre = Vector3.Transform(mesh.Bounds.Center, localToWorld);
        float distance = Vector3.Distance(eye, centre) - mesh.Bounds.Size.Length() * 0.5f * scale;
        if (distance <= 0f) return mesh;
        float pixelsPerUnit = scale * focalPixels / distance;
        while (mesh.Coarser is { } coarser && coarser.Error * pixelsPerUnit <= MaxErrorPixels)
            mesh = coarser.Mesh;
        return mesh;
    }
}
