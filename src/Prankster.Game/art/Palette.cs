/*
 * Holds one set of named colours, each parsed from its hex string once, when the class is
 * initialised, and two factory methods that turn a colour into a Material. Code that reads a field
 * shares its value, so changing one hex string recolours all the places that use that name. No
 * colour is computed from another field, so the declarations can be reordered freely, but related
 * shades have to be retuned by hand. A colour carries no lighting behaviour: that is decided by
 * whether it is passed to Plain or to Glowing.
 */
using Prankster.Engine.Rendering;

namespace Prankster.Game.Art;

/// <summary>
/// The art kit's shared colours and materials. One palette keeps the rooms and the people consistent:
/// warm woods, muted fabrics, saturated accents for the things the player should notice.
/// </summary>
public static class Palette
{
    public static readonly Color SkinLight = Color.FromHex("#F2C7A5");
    public static readonly Color SkinTan = Color.FromHex("#D9A066");
    public static readonly Color SkinBrown = Color.FromHex("#9C6644");
    public static readonly Color SkinDark = Color.FromHex("#6B4430");

    public static readonly Color HairBlack = Color.FromHex("#1E1A18");
    public static readonly Color HairBrown = Color.FromHex("#5A3825");
    public static readonly Color HairBlonde = Color.FromHex("#E3C16F");
    public static readonly Color HairGrey = Color.FromHex("#A9A9A9");
    public static readonly Color HairRed = Color.FromHex("#A3472A");

    public static readonly Color EyeWhite = Color.FromHex("#F8F8F4");
    public static readonly Color Pupil = Color.FromHex("#20242A");
    public static readonly Color Lips = Color.FromHex("#B65B55");
    public static readonly Color MouthInside = Color.FromHex("#4A1717");

    /// <summary>
    /// The three woods are separate values, not shades worked out from one base, so a change to
    /// WoodMid leaves WoodLight and WoodDark where they are and the steps between them must be
    /// checked by eye.
    /// </summary>
    public static readonly Color WoodLight = Color.FromHex("#C99A63");
    public static readonly Color WoodMid = Color.FromHex("#9A6B3F");
    public static readonly Color WoodDark = Color.FromHex("#5C3A21");
    public static readonly Color Metal = Color.FromHex("#B8BEC4");
    public static readonly Color MetalDark = Color.FromHex("#4C5258");
    public static readonly Color PlasticBlack = Color.FromHex("#25272B");
    public static readonly Color PlasticWhite = Color.FromHex("#ECECE8");
    public static readonly Color Leather = Color.FromHex("#4B2A1C");
    public static readonly Color FabricBlue = Color.FromHex("#3F5E8C");
    public static readonly Color FabricGrey = Color.FromHex("#6E737A");
    public static readonly Color FabricGreen = Color.FromHex("#5E7D4E");
    public static readonly Color FabricRed = Color.FromHex("#9C3B35");
    public static readonly Color Ceramic = Color.FromHex("#F4F4F0");
    /// <summary>
    /// The six hex digits give only red, green and blue, so the see-through part is added by
    /// WithAlpha: 0.45 lets more of the background through than the 0.7 of WaterBlue. Dropping the
    /// call would lose that translucency.
    /// </summary>
    public static readonly Color Glass = Color.FromHex("#A9D6E5").WithAlpha(0.45f);
    public static readonly Color Leaf = Color.FromHex("#3E8E41");
    public static readonly Color LeafDark = Color.FromHex("#2A6B35");
    public static readonly Color Soil = Color.FromHex("#4A3323");
    public static readonly Color Terracotta = Color.FromHex("#C0643B");
    public static readonly Color Paper = Color.FromHex("#F7F3E8");
    public static readonly Color WaterBlue = Color.FromHex("#5DADE2").WithAlpha(0.7f);
    public static readonly Color Gold = Color.FromHex("#E0B43A");
    public static readonly Color Brass = Color.FromHex("#C8A24A");

    /// <summary>
    /// This is an ordinary opaque colour despite its name. It gives off light only when it goes
    /// through Glowing, which sets the emission to 0.8 times the colour and marks the material as
    /// unlit; through Plain it is a flat pale blue.
    /// </summary>
    public static readonly Color ScreenGlow = Color.FromHex("#6EC3F0");
    public static readonly Color LampGlow = Color.FromHex("#FFE9B0");

    // Sprites: the icons' and pictures' flat colours.
    public static readonly Color SpriteWhite = Color.FromHex("#FFFFFF");
    public static readonly Color SpriteInk = Color.FromHex("#2D3748");
    public static readonly Color SpriteSlate = Color.FromHex("#4A5568");
    public static readonly Color SpriteMist = Color.FromHex("#CBD5E0");
    public static readonly Color SpriteSteel = Color.FromHex("#9AA8B8");
    public static readonly Color SpriteBlue = Color.FromHex("#2F80C8");
    public static readonly Color SpriteSky = Color.FromHex("#56B4F0");
    public static readonly Color SpriteGreen = Color.FromHex("#3FA34D");
    public static readonly Color SpriteOrange = Color.FromHex("#F08A24");
    public static readonly Color SpritePurple = Color.FromHex("#7B4FC4");
    public static readonly Color SpriteRed = Color.FromHex("#D64541");
    public static readonly Color SpriteTeal = Color.FromHex("#1F9E9A");
    public static readonly Color SpriteGold = Color.FromHex("#F2C12E");
    public static readonly Color SpriteCoral = Color.FromHex("#E74C3C");
    public static readonly Color SpritePink = Color.FromHex("#F4C7C5");
    public static readonly Color SpriteFrost = Color.FromHex("#E8EEF5");
    public static readonly Color SpriteOutline = Color.FromHex("#1E2A38");
    public static readonly Color WindowLight = Color.FromHex("#FFD76A");
    public static readonly Color WindowFrame = Color.FromHex("#F5F5F0");
    public static readonly Color PaleSky = Color.FromHex("#E8F4FB");
    public static readonly Color Banana = Color.FromHex("#F4D03F");
    /// <summary>Under a sprite's raised shapes.</summary>
    public static readonly Color SpriteShadow = new(0f, 0f, 0f, 0.35f);

    // Clothes that more than one character or picture wears.
    public static readonly Color SuitBrown = Color.FromHex("#6B4A2F");
    public static readonly Color SuitNavy = Color.FromHex("#223A5E");
    public static readonly Color Denim = Color.FromHex("#2F4F7F");
    public static readonly Color LabWhite = Color.FromHex("#F5F7FA");
    public static readonly Color DressRed = Color.FromHex("#C2364A");

    // Rooms built in code (the gallery, paper toss).
    public static readonly Color FloorOak = Color.FromHex("#B9A58A");
    public static readonly Color WallBlueGrey = Color.FromHex("#C9D6DF");
    public static readonly Color WallSand = Color.FromHex("#D9CFBF");

    /// <summary>
    /// Leaves everything but the colour to Material.Of, whereas Glowing fills in Emission and Unlit
    /// itself. Pass the translucent colours, such as Glass, with their alpha already set, because
    /// no alpha is added here.
    /// </summary>
    public static Material Plain(Color color) => Material.Of(color);

    /// <summary>A surface that glows by itself (screens, lamps, warning lights).</summary>
    public static Material Glowing(Color color) => new() { Color = color, Emission = color * 0.8f, Unlit = true };
}
