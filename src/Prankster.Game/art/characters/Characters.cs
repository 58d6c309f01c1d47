/*
 * Holds the cast as fixed data: each field is one CharacterLook, which CharacterFactory.Build can
 * turn into a model. A value left out falls back to the default in CharacterLook, so an entry
 * lists mainly what differs from an average person in a shirt. The colours interact with the
 * outfit, because the factory uses Jacket, Shirt and Trousers on different parts for different
 * outfits.
 */
using Prankster.Engine.Rendering;

namespace Prankster.Game.Art.Characters;

/// <summary>The cast: every person the levels place, each a look on the shared rig.</summary>
public static class Characters
{
    /// <summary>
    /// Has the widest Girth and the fullest Belly of the cast, so check chest details and the tie
    /// on this look after changing Torso.
    /// </summary>
    public static readonly CharacterLook BossEpisode1 = new("BossEpisode1", "The office boss of episode 1: short, stout, balding, moustache, brown suit")
    {
        Height = 0.95f, Girth = 1.25f, Belly = 1f, Skin = Palette.SkinLight,
        Hair = HairStyle.Bald, HairColor = Palette.HairGrey, Moustache = true,
        Outfit = Outfit.Suit, Jacket = Palette.SuitBrown, Trousers = Color.FromHex("#5A3E28"),
        Shirt = Color.FromHex("#F3EEDC"), Tie = Color.FromHex("#B3262B"), Shoes = Color.FromHex("#2B1B12"),
    };

    /// <summary>
    /// Slick hair keeps its whole surface in the factory, because a level can take it off. Belly is
    /// left at 0, so no belly part is made.
    /// </summary>
    public static readonly CharacterLook BossEpisode2 = new("BossEpisode2", "The boss of the later episodes: tall, lean, slicked black hair, glasses, beard, navy suit")
    {
        Height = 1.06f, Girth = 0.9f, Skin = Palette.SkinTan,
        Hair = HairStyle.Slick, HairColor = Palette.HairBlack, Glasses = true, Beard = true,
        Outfit = Outfit.Suit, Jacket = Palette.SuitNavy, Trousers = Color.FromHex("#1C2F4D"),
        Shirt = Color.FromHex("#DCE8F5"), Tie = Color.FromHex("#D9A520"),
    };

    /// <summary>
    /// Shirt repeats the dress colour because the cuffs use it; the default would give white cuffs.
    /// Trousers colours the pelvis under the skirt.
    /// </summary>
    public static readonly CharacterLook Assistant = new("Assistant", "The boss's assistant: long blonde hair, red dress")
    {
        Height = 0.96f, Girth = 0.85f, Skin = Palette.SkinLight,
        Hair = HairStyle.Long, HairColor = Palette.HairBlonde,
        Outfit = Outfit.Dress, Jacket = Palette.DressRed, Shirt = Palette.DressRed, Trousers = Palette.DressRed,
        Shoes = Color.FromHex("#7A1E2C"),
    };

    /// <summary>
    /// With no Outfit given this is Outfit.Shirt, so Shirt colours chest and sleeves and Jacket
    /// does not show.
    /// </summary>
    public static readonly CharacterLook Employee1 = new("Employee1", "Office employee: blue shirt, short brown hair")
    {
        Skin = Palette.SkinTan, Hair = HairStyle.Short, HairColor = Palette.HairBrown,
        Shirt = Color.FromHex("#6FA8DC"), Trousers = Color.FromHex("#3B3F46"), Tie = Palette.Denim,
    };

    public static readonly CharacterLook Employee2 = new("Employee2", "Office employee: green blouse, dark hair in a bun")
    {
        Height = 0.94f, Girth = 0.88f, Skin = Palette.SkinBrown, Hair = HairStyle.Bun, HairColor = Palette.HairBlack,
        Shirt = Color.FromHex("#7DB36A"), Trousers = Color.FromHex("#2E3440"),
    };

    public static readonly CharacterLook Employee3 = new("Employee3", "Office employee: yellow shirt, curly hair, glasses")
    {
        Height = 1.02f, Skin = Palette.SkinDark, Hair = HairStyle.Curly, HairColor = Palette.HairBlack, Glasses = true,
        Shirt = Color.FromHex("#F2C94C"), Trousers = Color.FromHex("#4F5D75"),
    };

    /// <summary>
    /// Belly 0.4 gives a mild bulge: its front is at about z 0.22, against 0.13 for the chest.
    /// </summary>
    public static readonly CharacterLook Employee4 = new("Employee4", "Office employee: grey shirt, red fringe, stocky")
    {
        Height = 0.97f, Girth = 1.12f, Belly = 0.4f, Skin = Palette.SkinLight, Hair = HairStyle.Fringe, HairColor = Palette.HairRed,
        Shirt = Color.FromHex("#B7BCC4"), Trousers = Color.FromHex("#5C4B3B"), Beard = true,
    };

    /// <summary>
    /// Jacket also colours the cap, and a darker shade of it the brim and pockets. Shirt equals
    /// Jacket so that collar and cuffs blend into the tunic.
    /// </summary>
    public static readonly CharacterLook Guard = new("Guard", "Security guard: navy uniform, peaked cap, badge")
    {
        Height = 1.04f, Girth = 1.15f, Skin = Palette.SkinBrown, Hair = HairStyle.Short, HairColor = Palette.HairBlack, Cap = true,
        Outfit = Outfit.Uniform, Jacket = Color.FromHex("#27324A"), Trousers = Color.FromHex("#1F2638"), Shirt = Color.FromHex("#27324A"),
        Moustache = true,
    };

    /// <summary>
    /// The shirt shows only in the coat's open front and at the cuffs, since a lab coat gets no
    /// collar.
    /// </summary>
    public static readonly CharacterLook Scientist = new("Scientist", "The crazy scientist of episode 3: white lab coat, wild grey hair, glasses")
    {
        Height = 0.98f, Girth = 0.95f, Skin = Palette.SkinLight, Hair = HairStyle.Curly, HairColor = Palette.HairGrey, Glasses = true,
        Outfit = Outfit.LabCoat, Jacket = Palette.LabWhite, Shirt = Color.FromHex("#8E6CC4"), Trousers = Color.FromHex("#3A3A44"),
        Shoes = Palette.SuitBrown,
    };

    /// <summary>
    /// Must stay below the looks: static fields are initialised in written order, so above them it
    /// would collect nulls. A new look has to be added here by hand.
    /// </summary>
    public static readonly IReadOnlyList<CharacterLook> All =
        [BossEpisode1, BossEpisode2, Assistant, Employee1, Employee2, Employee3, Employee4, Guard, Scientist];
}
