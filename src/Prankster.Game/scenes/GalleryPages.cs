/*
 * Assembles the fixed, ordered list of pages that the art gallery shows. Build walks the
 * characters first, giving each its body-state pages and then one page of faces, and follows them
 * with furniture, hand props, a cinematic page, prank props and sprites. Body-state slots go
 * through Slot, which ties a state to its controller, parameter, number and supporting prop; the
 * other slots carry little more than a model name and a label. Nothing is instantiated here: the
 * records only describe what to show.
 */
using Prankster.Engine.Animation;
using Prankster.Game.Art;
using Prankster.Game.Art.Animation;
using Prankster.Game.Art.Characters;
using Prankster.Game.Art.Sprites;
using Prankster.Game.Enemy;

namespace Prankster.Game.Scenes;

public enum GalleryFraming { Bodies, Faces, Furniture, Props, PrankProps, Sprites }

/// <summary>One model on a gallery page, with the state or expression it shows.</summary>
public sealed record GallerySlot(string Model, string Label)
{
    /// <summary>
    /// Set for character slots only; furniture, prop and sprite slots leave it null.
    /// </summary>
    public AnimatorController? Controller { get; init; }

    /// <summary>The integer parameter that selects the body state, and its value.</summary>
    public string? Parameter { get; init; }

    /// <summary>
    /// Has meaning only together with Parameter; otherwise it stays at 0.
    /// </summary>
    public int Value { get; init; }

    /// <summary>
    /// The enum member's name, which also decides the prop through PropFor.
    /// </summary>
    public string? State { get; init; }

    /// <summary>
    /// The expression's trigger name; null on body pages and on the "Neutral" face.
    /// </summary>
    public string? Expression { get; init; }

    /// <summary>Furniture placed with the model so the pose reads (a chair under a seated state).</summary>
    public string? Prop { get; init; }
}

/// <summary>
/// Section is the character's name, "Furniture" or "Sprites"; hand props, the cinematic and prank
/// props are also filed under "Furniture".
/// </summary>
public sealed record GalleryPage(string Section, string Title, GalleryFraming Framing, IReadOnlyList<GallerySlot> Slots)
{
    /// <summary>The page plays the boss's typed-out order over the studio, as the hot-water level opens.</summary>
    public bool PlaysBossOrder { get; init; }
}

/// <summary>The gallery's pages: each character in every state and expression, then the furniture.</summary>
public static class GalleryPages
{
    /// <summary>
    /// These sizes are passed to Chunk, which throws for anything below 1.
    /// </summary>
    public const int BodiesPerPage = 6;
    public const int FurniturePerPage = 6;
    public const int PrankPropsPerPage = 5;

    /// <summary>
    /// Compared with look.Name; a character missing from this list gets the staff states and the
    /// staff controller.
    /// </summary>
    private static readonly string[] EnemyModels = ["BossEpisode1", "BossEpisode2"];

    /// <summary>
    /// Matched case-sensitively against enum member names, so "Sit" and "SIT" are separate entries.
    /// Renaming a state without changing this set loses its chair with no compile error.
    /// </summary>
    private static readonly HashSet<string> Seated =
    [
        "Sit", "SitAndWork", "SitInMeeting", "DozingInChair", "RelaxWithLegsOnTable", "SittingAndShouting", "SlipFromChair",
        "StandingReaction", "SIT_WORK", "SIT_LAUGH", "SIT", "SIT_TALK", "SIT_IDLE",
    ];

    /// <summary>
    /// For example, value 3 with state "Sleep" gives the label "3 Sleep" and the prop "Bed".
    /// </summary>
    private static GallerySlot Slot(string model, AnimatorController controller, string parameter, int value, string state) =>
        new(model, $"{value} {state}") { Controller = controller, Parameter = parameter, Value = value, State = state, Prop = PropFor(state) };

    private static string? PropFor(string state) => state == "Sleep" ? "Bed" : Seated.Contains(state) ? "OfficeChair" : null;

    public static IReadOnlyList<GalleryPage> Build()
    {
        var pages = new List<GalleryPage>();
        foreach (var look in Characters.All)
        {
            bool enemy = EnemyModels.Contains(look.Name);
            // Enum, controller and parameter must be chosen together, because a state number is
            // only meaningful to its own controller.
            var states = enemy
                ? Enum.GetValues<Enemy_States>().Select(s => Slot(look.Name, CharacterControllers.EnemyController, CharacterControllers.AnimParameter, (int)s, s.ToString()))
                : Enum.GetValues<ANIMATION_STATES>().Select(s => Slot(look.Name, CharacterControllers.StaffController, CharacterControllers.StateParameter, (int)s, s.ToString()));
            // Made a list so the titles can give the total: 14 states become pages of 6, 6 and 2.
            var chunks = states.Chunk(BodiesPerPage).ToList();
            for (int i = 0; i < chunks.Count; i++)
                pages.Add(new GalleryPage(look.Name, $"{look.Name}: {look.Description} (states, {i + 1} of {chunks.Count})", GalleryFraming.Bodies, chunks[i]));

            // With no Expression set, GalleryPoser has nothing to play on layer 1, so the resting
            // face shows.
            var faces = new List<GallerySlot> { new(look.Name, "Neutral") { Controller = enemy ? CharacterControllers.EnemyController : CharacterControllers.StaffController } };
            faces.AddRange(CharacterControllers.Expressions.Select(e => new GallerySlot(look.Name, e.Trigger)
                { Controller = enemy ? CharacterControllers.EnemyController : CharacterControllers.StaffController, Expression = e.Trigger }));
            pages.Add(new GalleryPage(look.Name, $"{look.Name}: faces", GalleryFraming.Faces, faces));
        }
        var furniture = ArtCatalogue.NamesOf(ModelKind.Furniture).Chunk(FurniturePerPage).ToList();
        for (int i = 0; i < furniture.Count; i++)
            pages.Add(new GalleryPage("Furniture", $"Furniture and fittings ({i + 1} of {furniture.Count})", GalleryFraming.Furniture,
                furniture[i].Select(n => new GallerySlot(n, n)).ToList()));
        pages.Add(new GalleryPage("Furniture", "Things in hand: shown and hidden by the characters' clips", GalleryFraming.Props,
            ArtCatalogue.NamesOf(ModelKind.Prop).Select(n => new GallerySlot(n, n)).ToList()));
        pages.Add(new GalleryPage("Furniture", "Cinematic: the boss's order (hot-water level)", GalleryFraming.Bodies,
            [Slot("BossEpisode1", CharacterControllers.EnemyController, CharacterControllers.AnimParameter, (int)Enemy_States.Angry, nameof(Enemy_States.Angry))])
            { PlaysBossOrder = true });
        var pranks = ArtCatalogue.NamesOf(ModelKind.PrankProp).Chunk(PrankPropsPerPage).ToList();
        for (int i = 0; i < pranks.Count; i++)
            pages.Add(new GalleryPage("Furniture", $"Prank props ({i + 1} of {pranks.Count})", GalleryFraming.PrankProps,
                pranks[i].Select(n => new GallerySlot(n, n)).ToList()));
        // A texture exactly 320 wide counts as small; 321 goes to the large page.
        var small = SpriteLibrary.Names.Where(n => SpriteLibrary.Get(n).Texture.Width <= 320).ToList();
        var large = SpriteLibrary.Names.Except(small).ToList();
        // Unlike the chunked groups, these pages are added even when they have no names.
        foreach (var (names, title) in new[] { (small, "HUD and menu sprites"), (large, "Episode cards, storyboard and notices") })
            pages.Add(new GalleryPage("Sprites", title, GalleryFraming.Sprites, names.Select(n => new GallerySlot(n, n)).ToList()));
        return pages;
    }
}
