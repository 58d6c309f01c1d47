using Prankster.Engine.Scene;

namespace Prankster.Engine.Rendering;

/// <summary>
/// A short text standing in the world at its object's position (a number over a drawer, a name over a prop),
/// drawn over the 3D view on a plate of its own. Its size is a height in metres, so it shrinks with distance,
/// held between <see cref="MinPixelHeight"/> and <see cref="MaxPixelHeight"/> (for a 720-pixel-high view) so
/// it stays readable; it fades out between <see cref="FadeStart"/> and <see cref="FadeEnd"/> metres from the
/// camera. A label that faces the camera reads from anywhere; one that does not reads only from in front of
/// its object (its +z side) and fades as it is seen edge on.
/// </summary>
public sealed class WorldLabel : Behaviour
{
    public string Text { get; set; } = "";

    /// <summary>Height of the letters in metres.</summary>
    public float Size { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>The plate behind the text, for contrast with whatever the label stands in front of.</summary>
    public Color PlateColor { get; set; } = new(0.07f, 0.09f, 0.12f, 0.8f);

    public bool FacesCamera { get; set; } = true;

    public float MinPixelHeight { get; set; } = 18f;

    public float MaxPixelHeight { get; set; } = 44f;

    public float FadeStart { get; set; } = 5f;

    public float FadeEnd { get; set; } = 7f;

    /// <summary>Whether something solid between the camera and the label hides it (its own object and the
    /// objects it hangs from never do).</summary>
    public bool Occludable { get; set; } = true;

    protected internal override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).Remove(this);
}
