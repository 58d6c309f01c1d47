using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.UI;

/// <summary>
/// The root of a screen-space UI. It is authored against <see cref="ReferenceResolution"/> and scaled to the
/// window: the scale blends the width and height ratios by <see cref="MatchWidthOrHeight"/> (0 width, 1 height),
/// and the canvas rectangle always covers the whole window, so anchored elements follow its edges. Canvases
/// draw in <see cref="SortOrder"/>, higher on top; the topmost one under the pointer gets it first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// Instead of blending: scale so that the whole reference rectangle fits the window, so the canvas is
    /// never narrower or lower than the reference and a layout that fits it fits every window shape (wider
    /// and taller windows only move the edges apart).
    /// </summary>
    public bool Expand { get; set; }

    /// <summary>Drawn above every ordinary canvas and kept live while the scene is suspended (adverts, system popups).</summary>
    public bool Overlay { get; set; }

    /// <summary>Window pixels per canvas unit at the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas rectangle in canvas units at the last layout (the window divided by the scale).</summary>
    public Vector2 Size { get; private set; } = DefaultReferenceResolution;

    internal int RegistrationOrder { get; set; }

    internal float EffectiveOrder => Overlay ? SortOrder + 1_000_000f : SortOrder;

    public static float ComputeScale(Vector2 window, Vector2 reference, float match)
    {
        if (window.X <= 0f || window.Y <= 0f || reference.X <= 0f || reference.Y <= 0f) return 1f;
        float logWidth = MathF.Log2(window.X / reference.X);
        float logHeight = MathF.Log2(window.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>The scale at which <paramref name="reference"/> just fits inside <paramref name="window"/>.</summary>
    public static float ExpandScale(Vector2 window, Vector2 reference)
    {
        if (window.X <= 0f || window.Y <= 0f || reference.X <= 0f || reference.Y <= 0f) return 1f;
        return MathF.Min(window.X / reference.X, window.Y / reference.Y);
    }

    /// <summary>The root frame for the window: canvas units with y up from the bottom-left, mapped to pixels with y down.</summary>
    internal LayoutFrame RootFrame(Vector2 window)
    {
        ScaleFactor = Expand ? ExpandScale(window, ReferenceResolution) : ComputeScale(window, ReferenceResolution, MatchWidthOrHeight);
        Size = window / ScaleFactor;
        return new LayoutFrame(Vector2.Zero, Size, new Vector2(ScaleFactor, -ScaleFactor), new Vector2(0f, window.Y));
    }

    protected internal override void OnEnable() => Runtime.System<UISystem>().Register(this);

    protected internal override void OnDisable() => Runtime.SystemIfCreated<UISystem>()?.Unregister(this);
}
