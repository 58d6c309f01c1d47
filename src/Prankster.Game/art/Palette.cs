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
    public static readonly Color Glass = Color.FromHex("#A9D6E5").WithAlpha(0.45f);
    public static readonly Color Leaf = Color.FromHex("#3E8E41");
    public static readonly Color LeafDark = Color.FromHex("#2A6B35");
    public static readonly Color Soil = Color.FromHex("#4A3323");
    public static readonly Color Terracotta = Color.FromHex("#C0643B");
    public static readonly Color Paper = Color.FromHex("#F7F3E8");
    public static readonly Color WaterBlue = Color.FromHex("#5DADE2").WithAlpha(0.7f);
    public static readonly Color Gold = Color.FromHex("#E0B43A");
    public static readonly Color Brass = Color.FromHex("#C8A24A");

    public static readonly Color ScreenGlow = Color.FromHex("#6EC3F0");
    public static readonly Color LampGlow = Color.FromHex("#FFE9B0");

    public static Material Plain(Color color) => Material.Of(color);

    /// <summary>A surface that glows by itself (screens, lamps, warning lights).</summary>
    public static Material Glowing(Color color) => new() { Color = color, Emission = color * 0.8f, Unlit = true };
}
