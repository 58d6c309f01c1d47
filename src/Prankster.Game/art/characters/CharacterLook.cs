using Prankster.Engine.Rendering;

namespace Prankster.Game.Art.Characters;

public enum HairStyle { Bald, Fringe, Short, Slick, Curly, Long, Bun }

public enum Outfit { Shirt, Suit, Uniform, LabCoat, Dress }

/// <summary>Everything that tells one character from another on the shared rig: build, face, hair and clothes.</summary>
public sealed record CharacterLook(string Name, string Description)
{
    /// <summary>Overall size; 1 is about 1.8 m.</summary>
    public float Height { get; init; } = 1f;

    /// <summary>Width of body and limbs.</summary>
    public float Girth { get; init; } = 1f;

    /// <summary>0 for none; 1 for a big round belly.</summary>
    public float Belly { get; init; }

    public Color Skin { get; init; } = Palette.SkinLight;

    public HairStyle Hair { get; init; } = HairStyle.Short;

    public Color HairColor { get; init; } = Palette.HairBrown;

    public Outfit Outfit { get; init; } = Outfit.Shirt;

    public Color Shirt { get; init; } = Palette.PlasticWhite;

    /// <summary>The jacket of a suit, the coat of a lab coat, the tunic of a uniform.</summary>
    public Color Jacket { get; init; } = Palette.FabricGrey;

    public Color Trousers { get; init; } = Palette.FabricGrey;

    public Color Shoes { get; init; } = Palette.PlasticBlack;

    public Color? Tie { get; init; }

    public bool Glasses { get; init; }

    public bool Moustache { get; init; }

    public bool Beard { get; init; }

    public bool Cap { get; init; }
}
