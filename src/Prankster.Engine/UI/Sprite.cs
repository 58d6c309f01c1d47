using Prankster.Engine.Rendering;

namespace Prankster.Engine.UI;

/// <summary>A named part of a texture, in texture pixels from the top-left corner, that images draw.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > texture.Width || y + height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(width),
                $"Sprite '{name}' ({x},{y} {width}x{height}) does not lie inside texture '{texture.Name}' ({texture.Width}x{texture.Height}).");
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>The whole texture as one sprite.</summary>
    public Sprite(string name, Texture2D texture) : this(name, texture, 0, 0, texture.Width, texture.Height) { }

    public string Name { get; }

    public Texture2D Texture { get; }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public float AspectRatio => (float)Width / Height;

    /// <summary>
    /// Texture pixels at each edge (left, top, right, bottom) that keep their size when a sliced image stretches
    /// the sprite: rounded corners stay round. Zero for none.
    /// </summary>
    public SpriteBorder Border { get; init; }

    public bool HasBorder => Border != default;

    public override string ToString() => $"Sprite '{Name}'";
}

/// <summary>The fixed edges of a sliced sprite, in texture pixels.</summary>
public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom);
