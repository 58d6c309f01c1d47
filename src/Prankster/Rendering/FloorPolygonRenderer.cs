using Prankster.Engine.Rendering;
using Raylib_cs;

namespace Prankster.Rendering;

/// <summary>
/// Draws the floor polygons as fans of see-through triangles, inside 3D mode after the solid scene: they
/// test depth (furniture standing on one hides it) but do not write it, and are seen from either side.
/// </summary>
public static class FloorPolygonRenderer
{
    public static void Draw(IReadOnlyList<FloorPolygon> polygons)
    {
        if (polygons.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var polygon in polygons)
        {
            var outline = polygon.Outline;
            var centre = Handedness.ToRaylib(polygon.Centre);
            var inner = Handedness.ToRaylib(polygon.Color);
            var edge = Handedness.ToRaylib(polygon.EdgeColor);
            for (int i = 0; i + 1 < outline.Count; i++)
            {
                var a = Handedness.ToRaylib(outline[i]);
                var b = Handedness.ToRaylib(outline[i + 1]);
                Rlgl.Color4ub(inner.R, inner.G, inner.B, inner.A);
                Rlgl.Vertex3f(centre.X, centre.Y, centre.Z);
                Rlgl.Color4ub(edge.R, edge.G, edge.B, edge.A);
                Rlgl.Vertex3f(a.X, a.Y, a.Z);
                Rlgl.Vertex3f(b.X, b.Y, b.Z);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}
