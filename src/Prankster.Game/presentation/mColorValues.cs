using Prankster.Engine.Rendering;

namespace Prankster.Game.Presentation;

/// <summary>A surface's colour in the morning, at its peak and in the evening.</summary>
public sealed class mColorValues
{
    public Color colorStartValue = Color.White;
    public Color colorPeakValue = Color.White;
    public Color colorEndValue = Color.White;
}
