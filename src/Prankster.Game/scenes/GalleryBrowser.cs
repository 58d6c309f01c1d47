using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Input;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Art;
using Prankster.Game.Art.Sprites;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;

namespace Prankster.Game.Scenes;

/// <summary>
/// Shows one gallery page at a time: Left and Right turn the page, Up and Down jump to the previous or next
/// section (a character, the furniture). Each page is built when it is shown and removed when it is left.
/// </summary>
public sealed class GalleryBrowser : Behaviour
{
    private const float BodySpacing = 1.25f;
    private const float FaceSpacing = 0.42f;
    private const float FurnitureGap = 0.5f;
    private const float PropGap = 0.12f;
    // Wide enough that the name plates of two small neighbours do not overlap.
    private const float PrankPropGap = 0.35f;

    public Camera? Camera;
    public Text? Title;
    public Text? Hint;
    public GameObject? Labels;

    private IReadOnlyList<GalleryPage> _pages = [];
    private GameObject? _shown;
    private readonly List<GameObject> _labels = [];

    public int PageIndex { get; private set; }

    public GalleryPage Page => _pages[PageIndex];

    public IReadOnlyList<GalleryPage> Pages => _pages;

    protected override void Awake() => _pages = GalleryPages.Build();

    protected override void Start() => Show(0);

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Right)) Show((PageIndex + 1) % _pages.Count);
        else if (input.GetKeyDown(Key.Left)) Show((PageIndex + _pages.Count - 1) % _pages.Count);
        else if (input.GetKeyDown(Key.Down)) Show(SectionStart(+1));
        else if (input.GetKeyDown(Key.Up)) Show(SectionStart(-1));
    }

    public void Show(int index)
    {
        PageIndex = index;
        if (_shown is not null) Runtime.Destroy(_shown);
        foreach (var label in _labels) Runtime.Destroy(label);
        _labels.Clear();

        var page = Page;
        _shown = Runtime.Scene.Add(new GameObject("Page " + (index + 1)));
        if (Title is not null) Title.Content = page.Title;
        if (Hint is not null) Hint.Content = $"Page {index + 1} of {_pages.Count}    Left / Right: page    Up / Down: next character, the furniture or the sprites    Esc: menu";
        if (page.Framing == GalleryFraming.Sprites)
        {
            ShowSprites(page);
            return;
        }
        var positions = Layout(page);
        for (int i = 0; i < page.Slots.Count; i++)
            Place(page.Slots[i], positions[i], page.Framing);
        Frame(page, positions);
        for (int i = 0; i < page.Slots.Count; i++)
            Label(page.Slots[i].Label, positions[i] + LabelOffset(page.Framing));
        if (page.PlaysBossOrder) PlayBossOrder();
    }

    /// <summary>The order's subtitle panel at the foot of the screen, typed out by the cinematic itself.</summary>
    private void PlayBossOrder()
    {
        if (Labels is null) return;
        var text = new Text { FontSize = 30, Bold = true, Color = Ui.UiTheme.WindowText, Alignment = TextAlignment.TopLeft, RaycastTarget = false };
        var panel = new GameObject("BossOrder", new RectTransform().At(new Vector2(0.5f, 0f), new Vector2(1500, 260), new Vector2(0, 220)),
            new Image { Color = new Color(1, 1, 1, 0.85f), RaycastTarget = false });
        var body = new GameObject("BossOrderDetail", new RectTransform().Stretch(24), text);
        body.Transform.SetParent(panel.Transform, worldPositionStays: false);
        panel.Transform.SetParent(Labels.Transform, worldPositionStays: false);
        _labels.Add(panel);
        panel.AddComponent(new Presentation.HotWaterStartCinematic { bossOrderDetail = text });
    }

    /// <summary>Lays the page's sprites out in a grid over the studio, each with its name under it.</summary>
    private void ShowSprites(GalleryPage page)
    {
        if (Labels is null) return;
        var sprites = page.Slots.Select(s => SpriteLibrary.Get(s.Model)).ToList();
        bool large = sprites.Max(s => s.Width) > 320;
        int columns = large ? 3 : 8;
        var cell = large ? new Vector2(560, 300) : new Vector2(220, 190);
        int rows = (sprites.Count + columns - 1) / columns;
        for (int i = 0; i < sprites.Count; i++)
        {
            int row = i / columns, column = i % columns;
            var centre = new Vector2((column - (columns - 1) * 0.5f) * cell.X, ((rows - 1) * 0.5f - row) * cell.Y - 10f);
            float fit = MathF.Min((cell.X - 30) / sprites[i].Width, (cell.Y - 60) / sprites[i].Height);
            var size = new Vector2(sprites[i].Width, sprites[i].Height) * MathF.Min(fit, large ? 1f : 1.3f);
            var image = new GameObject("Sprite " + page.Slots[i].Label,
                new RectTransform().At(new Vector2(0.5f, 0.5f), size, centre + new Vector2(0, 15)),
                new Image { Sprite = sprites[i], PreserveAspect = true, RaycastTarget = false });
            var label = new GameObject("Label " + page.Slots[i].Label,
                new RectTransform().At(new Vector2(0.5f, 0.5f), new Vector2(cell.X, 36), centre - new Vector2(0, size.Y * 0.5f + 8)),
                new Text { Content = page.Slots[i].Label, FontSize = 20, Bold = true, Color = Ui.UiTheme.WindowText, RaycastTarget = false });
            image.Transform.SetParent(Labels.Transform, worldPositionStays: false);
            label.Transform.SetParent(Labels.Transform, worldPositionStays: false);
            _labels.Add(image);
            _labels.Add(label);
        }
    }

    private static Vector3 LabelOffset(GalleryFraming framing) => framing switch
    {
        GalleryFraming.Faces => new Vector3(0, 1.92f, -0.3f),
        GalleryFraming.Props or GalleryFraming.PrankProps => new Vector3(0, 0.8f, -0.05f),
        _ => new Vector3(0, -0.05f, -0.3f),
    };

    private int SectionStart(int direction)
    {
        var sections = _pages.Select(p => p.Section).Distinct().ToList();
        int current = sections.IndexOf(Page.Section);
        string target = sections[(current + direction + sections.Count) % sections.Count];
        return _pages.ToList().FindIndex(p => p.Section == target);
    }

    private List<Vector3> Layout(GalleryPage page)
    {
        var positions = new List<Vector3>();
        if (page.Framing is GalleryFraming.Furniture or GalleryFraming.Props or GalleryFraming.PrankProps)
        {
            // The stairs stand side-on (see Place), so their depth is their width here.
            var widths = page.Slots.Select(s => s.Model == "Stairs" ? ArtCatalogue.Get(s.Model).Bounds().Size.Z : ArtCatalogue.Get(s.Model).Bounds().Size.X).ToList();
            float gap = page.Framing switch { GalleryFraming.Props => PropGap, GalleryFraming.PrankProps => PrankPropGap, _ => FurnitureGap };
            float total = widths.Sum() + gap * (widths.Count - 1);
            float x = -total * 0.5f;
            foreach (float w in widths)
            {
                positions.Add(new Vector3(x + w * 0.5f, 0, 0));
                x += w + gap;
            }
            return positions;
        }
        // A body on its bed takes the bed's width, so the bed keeps clear of its neighbours.
        float spacing = page.Framing == GalleryFraming.Faces ? FaceSpacing : BodySpacing;
        var room = page.Slots.Select(s => s.Prop == "Bed" && page.Framing != GalleryFraming.Faces
            ? MathF.Max(spacing, ArtCatalogue.Get("Bed").Bounds().Size.X + 0.3f) : spacing).ToList();
        float across = room.Sum();
        float left = -across * 0.5f;
        foreach (float r in room)
        {
            positions.Add(new Vector3(left + r * 0.5f, 0, 0));
            left += r;
        }
        return positions;
    }

    private void Place(GallerySlot slot, Vector3 position, GalleryFraming framing)
    {
        var blueprint = ArtCatalogue.Get(slot.Model);
        var model = blueprint.Instantiate(isStatic: framing == GalleryFraming.Furniture && blueprint.Kind == ModelKind.Furniture);
        model.Transform.SetParent(_shown!.Transform, worldPositionStays: false);
        model.Transform.LocalPosition = position + LiftFor(slot.Model);
        // Models show their front on +z and the camera looks along +z, so they turn round; the stairs turn
        // side-on so their flight shows.
        model.Transform.LocalRotation = Prankster.Engine.Mathematics.Angles.Euler(0, slot.Model == "Stairs" ? 90 : 180, 0);
        if (slot.Prop is not null)
        {
            // Props stand behind the character's origin the way the level places them: the seat under the hips,
            // the bed under the lying body.
            var prop = ArtCatalogue.Get(slot.Prop).Instantiate(isStatic: true);
            prop.Transform.SetParent(_shown!.Transform, worldPositionStays: false);
            prop.Transform.LocalPosition = position + new Vector3(0, 0, slot.Prop == "Bed" ? 0.3f : 0.08f);
            prop.Transform.LocalRotation = Prankster.Engine.Mathematics.Angles.Euler(0, 180, 0);
        }
        if (slot.Controller is not null)
        {
            if (blueprint.Kind == ModelKind.Character) model.AddComponent(Props(model, slot));
            model.AddComponent(new Animator { Controller = slot.Controller });
            model.AddComponent(new GalleryPoser { Parameter = slot.Parameter, Value = slot.Value, State = slot.State, Expression = slot.Expression });
        }
    }

    /// <summary>
    /// The things the clips' events show and hide (cigar, glass, phone, heart, smoke and fire), hidden in the
    /// character's hand or over its head until an event calls for them, as a level places them.
    /// </summary>
    private AnimationEvents Props(GameObject model, GallerySlot slot)
    {
        var hand = model.Transform.Find("hips/spine/shoulder_r/elbow_r/hand_r/prop_r")!;
        var head = model.Transform.Find("hips/spine/neck/head")!;
        GameObject Held(string name, Transform parent, Vector3 position)
        {
            var prop = ArtCatalogue.Get(name).Instantiate();
            prop.Transform.SetParent(parent, worldPositionStays: false);
            prop.Transform.LocalPosition = position;
            prop.SetActive(false);
            return prop;
        }
        GameObject Effect(ParticleKind kind, Vector3 position)
        {
            var effect = new GameObject(kind + " Effect", new ParticleEmitter { Kind = kind });
            effect.Transform.SetParent(head, worldPositionStays: false);
            effect.Transform.LocalPosition = position;
            effect.SetActive(false);
            return effect;
        }
        if (slot.State is "FlirtWithAssistantOnFlower" or "ReactionOnFlower")
        {
            // The events light the first child of the object tagged "Heart".
            var holder = new GameObject("Hearts") { Tag = Constant.TAG.HEART };
            holder.Transform.SetParent(model.Transform, worldPositionStays: false);
            holder.Transform.LocalPosition = new Vector3(0, 2.05f, 0);
            Held("Heart", holder.Transform, Vector3.Zero);
        }
        return new AnimationEvents
        {
            cigar = Held("Cigar", hand, Vector3.Zero),
            glass = Held("Glass", hand, new Vector3(0, 0.02f, 0)),
            Phone = Held("Phone", hand, Vector3.Zero),
            BlastEffect = Effect(ParticleKind.Smoke, new Vector3(0, 0.05f, 0.2f)),
            fireOnMouth = Effect(ParticleKind.Fire, new Vector3(0, 0.04f, 0.14f)),
        };
    }

    /// <summary>Ceiling lights hang at ceiling height and things held in the hand float at table height.</summary>
    private static Vector3 LiftFor(string model) =>
        model == "CeilingLamp" ? new Vector3(0, 2.2f, 0)
        : ArtCatalogue.Get(model).Kind is ModelKind.Prop or ModelKind.PrankProp ? new Vector3(0, 0.9f, 0)
        : Vector3.Zero;

    private void Frame(GalleryPage page, List<Vector3> positions)
    {
        if (Camera is null) return;
        float halfWidth = positions.Count == 0 ? 1f : positions.Max(p => MathF.Abs(p.X)) + 0.9f;
        float tanHalf = MathF.Tan(Camera.FieldOfView * 0.5f * MathF.PI / 180f);
        var (lookY, minDistance) = page.Framing switch
        {
            GalleryFraming.Faces => (1.62f, 1.2f),
            GalleryFraming.Bodies => (0.9f, 4f),
            GalleryFraming.Props => (0.9f, 0.6f),
            GalleryFraming.PrankProps => (0.95f, 0.8f),
            _ => (0.9f, 4f),
        };
        if (page.Framing == GalleryFraming.Faces) halfWidth = positions.Max(p => MathF.Abs(p.X)) + 0.3f;
        if (page.Framing == GalleryFraming.Props) halfWidth = positions.Max(p => MathF.Abs(p.X)) + 0.12f;
        // Prank props range from a drawing pin to an air conditioner: frame the outer edges of the end ones.
        if (page.Framing == GalleryFraming.PrankProps)
            halfWidth = page.Slots.Select((slot, i) => MathF.Abs(positions[i].X) + ArtCatalogue.Get(slot.Model).Bounds().Size.X * 0.5f).Max() + 0.08f;
        float distance = MathF.Max(minDistance, halfWidth / (tanHalf * Camera.Aspect));
        // Flat props (a spill, a card, a trap) only read from above.
        float rise = page.Framing == GalleryFraming.PrankProps ? 0.5f : 0.12f;
        var eye = new Vector3(0, lookY + distance * rise, -distance);
        Camera.Transform.Position = eye;
        Camera.Transform.LookAt(new Vector3(0, lookY, 0));
    }

    private void Label(string text, Vector3 world)
    {
        if (Camera is null || Labels is null) return;
        var viewport = Camera.WorldToViewportPoint(world);
        // On a light plate: a label can fall on dark furniture (the foot of the bed under a sleeping body).
        var label = new GameObject("Label " + text,
            new RectTransform().At(new Vector2(viewport.X, 1f - viewport.Y), new Vector2(230, 40), new Vector2(0, -22)),
            new Engine.UI.Image { Color = new Color(1, 1, 1, 0.7f), RaycastTarget = false }).With(
            new GameObject("Text", new RectTransform().Stretch(2),
                new Text { Content = text, FontSize = 20, Bold = true, Color = Ui.UiTheme.WindowText, RaycastTarget = false }));
        label.Transform.SetParent(Labels.Transform, worldPositionStays: false);
        _labels.Add(label);
    }
}
