using System.Numerics;
using Prankster.Engine.Rendering;

namespace Prankster.Rendering;

/// <summary>A camera's view volume in the engine's frame, for skipping meshes that cannot be seen.</summary>
public readonly struct ViewFrustum
{
    private readonly Matrix4x4 _viewProjection;

    public ViewFrustum(Camera camera) => _viewProjection = camera.ViewMatrix * camera.ProjectionMatrix(camera.Aspect);

    /// <summary>False only when the mesh's box, placed by <paramref name="localToWorld"/>, lies wholly outside one side.</summary>
    public bool MayContain(BoundingBox bounds, Matrix4x4 localToWorld)
    {
        var toClip = localToWorld * _viewProjection;
        Span<Vector4> corners = stackalloc Vector4[8];
        for (int i = 0; i < 8; i++)
        {
            corners[i] = Vector4.Transform(new Vector4(bounds.Corner(i), 1f), toClip);
        }
        return !AllOutside(corners, static c => c.X < -c.W) && !AllOutside(corners, static c => c.X > c.W)
            && !AllOutside(corners, static c => c.Y < -c.W) && !AllOutside(corners, static c => c.Y > c.W)
            && !AllOutside(corners, static c => c.Z < 0f) && !AllOutside(corners, static c => c.Z > c.W);
    }

    private static bool AllOutside(ReadOnlySpan<Vector4> corners, Func<Vector4, bool> outside)
    {
        foreach (var c in corners)
            if (!outside(c)) return false;
        return true;
    }
}
