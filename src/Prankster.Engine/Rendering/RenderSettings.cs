namespace Prankster.Engine.Rendering;

/// <summary>The loaded scene's ambient light and distance fog, read by the renderer every frame.</summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientColor { get; set; } = new(0.38f, 0.38f, 0.42f);

    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = new(0.62f, 0.66f, 0.72f);

    /// <summary>Distance where fog begins; unset, it begins at 60 % of the fog end.</summary>
    public float? FogStart { get; set; }

    /// <summary>Distance where fog hides everything; unset, the drawing camera's far clip, so nothing pops out of view.</summary>
    public float? FogEnd { get; set; }

    /// <summary>The fog range for a camera, never past its far clip and never inverted.</summary>
    public (float Start, float End) FogRangeFor(Camera camera)
    {
        float end = Math.Min(FogEnd ?? camera.FarClip, camera.FarClip);
        float start = Math.Clamp(FogStart ?? end * 0.6f, 0f, end);
        return (start, end);
    }

    /// <summary>The settings of the scene running on this thread.</summary>
    public static RenderSettings Current => Runtime.Current.System<RenderWorld>().Settings;
}
