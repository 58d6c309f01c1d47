using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Services;
using Raylib_cs;

namespace Prankster.Rendering;

/// <summary>
/// The sky behind a camera's view: the horizon colour at the horizon, blending to the zenith colour as the
/// view looks up; below the horizon the horizon colour, a little darker. The horizon sits where the camera's
/// pitch puts it on screen.
/// </summary>
public static class SkyBackdrop
{
    /// <summary>Where the horizon falls in the view (0 top .. 1 bottom; outside when the camera looks far up or down)
    /// and how far up the top edge of the view looks (0 horizon .. 1 straight up).</summary>
    public static (float HorizonY, float TopElevation) Frame(Camera camera)
    {
        float halfFov = float.DegreesToRadians(Math.Clamp(camera.FieldOfView, 1f, 179f)) * 0.5f;
        float pitch = MathF.Asin(Math.Clamp(camera.Transform.Forward.Y, -1f, 1f));
        float horizonY = 0.5f + 0.5f * MathF.Tan(pitch) / MathF.Tan(halfFov);
        float top = Math.Clamp((pitch + halfFov) / (MathF.PI / 2f), 0f, 1f);
        return (horizonY, top);
    }

    /// <summary>Fills the current render target (of the given size) with the sky; call before the 3D pass.</summary>
    public static void Draw(Camera camera, Sky sky, int width, int height)
    {
        var (horizonY, topElevation) = Frame(camera);
        var zenith = sky.ZenithColor;
        var horizon = sky.HorizonColor;
        var top = Handedness.ToRaylib(Prankster.Engine.Rendering.Color.Lerp(horizon, zenith, topElevation));
        var ground = Handedness.ToRaylib(horizon * 0.8f);
        int horizonPixel = (int)MathF.Round(Math.Clamp(horizonY, 0f, 1f) * height);
        if (horizonPixel > 0)
            Raylib.DrawRectangleGradientV(0, 0, width, horizonPixel, top, Handedness.ToRaylib(horizon));
        if (horizonPixel < height)
            Raylib.DrawRectangle(0, horizonPixel, width, height - horizonPixel, ground);
        Rlgl.DrawRenderBatchActive();
    }
}
