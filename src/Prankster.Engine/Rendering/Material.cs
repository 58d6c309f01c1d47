namespace Prankster.Engine.Rendering;

/// <summary>How a surface looks: a colour, an optional texture, and whether lights shade it.</summary>
public sealed record Material
{
    public Color Color { get; init; } = Color.White;

    public Texture2D? Texture { get; init; }

    /// <summary>Drawn at full colour whatever the lights (screens, lamps, signs).</summary>
    public bool Unlit { get; init; }

    /// <summary>Light the surface gives off by itself, added to the lit colour.</summary>
    public Color Emission { get; init; } = Color.Black;

    public static Material Of(Color color) => new() { Color = color };
}
