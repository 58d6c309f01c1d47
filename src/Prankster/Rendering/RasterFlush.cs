using System.Runtime.InteropServices;

namespace Prankster.Rendering;

/// <summary>
/// Hands the GL what has been sent so far every few thousand triangles. A software GL (Mesa's llvmpipe,
/// which is what runs under Xvfb) bins a frame on the calling thread and starts its raster threads only on
/// a flush: without these, the whole frame is binned first and rasterised after, one wait after the other;
/// with them, the first part of the view is filled while the rest is still being sent. On a GPU a flush is
/// a cheap hint.
/// </summary>
public sealed unsafe class RasterFlush
{
    /// <summary>Triangles sent between flushes: small enough to keep the raster threads fed, large enough
    /// that the flushes themselves cost nothing to speak of.</summary>
    public const int TrianglesPerFlush = 8000;

    private static readonly delegate* unmanaged<void> GlFlush = FindGlFlush();
    private int _pending;

    /// <summary>Counts triangles just sent and flushes once enough have piled up.</summary>
    public void Sent(int triangles)
    {
        _pending += triangles;
        if (_pending < TrianglesPerFlush) return;
        _pending = 0;
        if (GlFlush != null) GlFlush();
    }

    private static delegate* unmanaged<void> FindGlFlush()
    {
        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in candidates)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        }
        return null;
    }
}
