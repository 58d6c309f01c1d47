namespace Prankster.Game.Art.Furniture;

/// <summary>
/// The waste-paper bin's measures: the model is built from them, and the paper-toss mode fits its walls'
/// colliders to them so that a ball inside stays within the wall it is seen behind.
/// </summary>
public readonly record struct TrashBinShape(float BottomRadius, float TopRadius, float Height, float Wall, int Sides)
{
    /// <summary>The bin as modelled, at a scale of one.</summary>
    public static TrashBinShape Model { get; } = new(0.12f, 0.15f, 0.34f, 0.006f, 16);

    public TrashBinShape Scaled(float scale) => this with
    {
        BottomRadius = BottomRadius * scale, TopRadius = TopRadius * scale, Height = Height * scale, Wall = Wall * scale,
    };

    /// <summary>The radius of the inside of the wall at <paramref name="y"/> above the bin's foot, across a flat side.</summary>
    public float InnerRadiusAt(float y) =>
        (BottomRadius + (TopRadius - BottomRadius) * Math.Clamp(y / Height, 0f, 1f) - Wall) * MathF.Cos(MathF.PI / Sides);
}
