/*
 * Checks where UI elements end up on screen and in what order they are drawn. Most tests build a
 * canvas in a headless host, change a transform, step a frame so the layout runs again, and read
 * ScreenRect or the UISystem's DrawList; the fill and canvas scale tests call the calculation
 * directly. Anchors and offsets have y pointing up, while screen rects have y pointing down from
 * the top left corner, so expected y values are turned over.
 */
using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using static Prankster.Engine.Tests.UI.UiTestKit;

namespace Prankster.Engine.Tests.UI;

public sealed class LayoutTests
{
    [Theory]
    // window, expected rect of a 200x100 element pinned 20 units in from the bottom-right corner
    [InlineData(1920, 1080, 1700, 960, 200, 100)]
    [InlineData(1280, 720, 1133.33, 640, 133.33, 66.67)]
    // A wider window keeps the element at the corner; the scale blends both ratios.
    [InlineData(2560, 1080, 2305.97, 941.44, 230.94, 115.47)]
    public void Corner_anchored_element_follows_the_window_edge(float w, float h, float x, float y, float width, float height)
    {
        // At 1280x720 the scale is 2/3, so x is 1280 - 13.33 - 133.33 = 1133.33. At 2560x1080 the
        // ratios are 1.333 and 1, and their geometric mean 1.1547 makes the width 230.94.
        using var host = Host(s => s.Add(Canvas().With(
            Element("Corner", new Vector2(1, 0), new Vector2(200, 100), new Vector2(-20, 20)))),
            new Vector2(w, h));
        var rt = host.Find("Corner")!.GetComponent<RectTransform>()!;
        // With its pivot in its own bottom right corner, the element's offset (-20, 20) is exactly
        // the gap to the window's edges. The Step that follows lays it out again.
        rt.Pivot = new Vector2(1, 0);
        host.Step();

        var r = rt.ScreenRect;
        Assert.Equal(x, r.X, 0.6f);
        Assert.Equal(y, r.Y, 0.6f);
        Assert.Equal(width, r.Width, 0.6f);
        Assert.Equal(height, r.Height, 0.6f);
        // Right edge plus the scaled 20 unit gap must give the window width, whatever the scale.
        Assert.Equal(w, r.Right + 20 * rt.PixelScale.X, 0.6f);
    }

    [Fact]
    public void Stretched_children_nest_and_scale_about_their_pivot()
    {
        using var host = Host(s => s.Add(Canvas().With(
            new GameObject("Panel", new RectTransform().Stretch(100)).With(
                Element("Half", new Vector2(0.5f, 0.5f), new Vector2(400, 200))))), new Vector2(1280, 720));
        var panel = host.Find("Panel")!.GetComponent<RectTransform>()!;
        var half = host.Find("Half")!.GetComponent<RectTransform>()!;
        // Stretch(100) leaves 100 units on each side of the 1920x1080 canvas. At 2/3 scale that is
        // 66.67 pixels of margin and 1720 x 2/3 = 1146.67 of width.
        Assert.Equal(new ScreenRect(66.67f, 66.67f, 1146.67f, 586.67f), Round(panel.ScreenRect));

        // The pivot is the element's centre, so doubling the scale grows it evenly both ways: x
        // becomes 640 - 266.67 = 373.33.
        half.Scale = new Vector2(2, 2);
        host.Step();
        // Centred on the window at twice its size: 800x400 units, two thirds of a pixel each.
        Assert.Equal(new ScreenRect(373.33f, 226.67f, 533.33f, 266.67f), Round(half.ScreenRect));
    }

    [Fact]
    public void Initialiser_pose_survives_template_copy_and_inactive_branches_are_not_drawn()
    {
        // Anchored to the top left corner with a centred pivot, a 50x50 element moved by (25, -25)
        // exactly fills the corner, so a pose lost in the copy would show in the rect.
        var template = Element("Badge", new Vector2(0, 1), new Vector2(50, 50), new Vector2(25, -25), new Image());
        using var host = Host(s => s.Add(Canvas().With(new GameObject("Hidden", new RectTransform(), new Image()))));
        host.Find("Hidden")!.SetActive(false);
        var copy = host.Runtime.Instantiate(template, host.Find("Canvas")!.Transform);
        host.Step();

        var ui = host.Runtime.System<UISystem>();
        // Hidden has an Image too; a single item in the list shows it was left out and the copy
        // was not.
        var item = Assert.Single(ui.DrawList);
        Assert.Same(copy.GetComponent<Image>(), item.Graphic);
        Assert.Equal(new ScreenRect(0, 0, 50, 50), Round(item.Rect));
    }

    [Fact]
    public void Canvas_group_fades_and_sort_order_draws_higher_canvases_last()
    {
        using var host = Host(s =>
        {
            // Top is added first on purpose: adding order alone would draw it below the other
            // canvas, so the expected order can only come from sortOrder.
            s.Add(Canvas("Top", sortOrder: 5).With(new GameObject("TopImage", new RectTransform(), new Image())));
            s.Add(Canvas("Bottom").With(new GameObject("Faded", new RectTransform(), new CanvasGroup { Alpha = 0.25f }, new Image())));
        });
        var list = host.Runtime.System<UISystem>().DrawList;
        Assert.Equal(["Faded", "TopImage"], list.Select(i => i.Graphic.Name));
        Assert.Equal(0.25f, list[0].Color.A, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_branch_drawn_on_top_is_placed_by_its_own_rect_whatever_order_its_components_came_in(bool markFirst)
    {
        // Same parts, with DrawOnTop before or after the RectTransform. Both orders must give the
        // same rects, so neither component may depend on being added first.
        Component[] parts = markFirst
            ? [new DrawOnTop(), new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(40, 30) }, new Image()]
            : [new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(40, 30) }, new DrawOnTop(), new Image()];
        using var host = Host(s => s.Add(Canvas().With(
            new GameObject("Popup", parts).With(Element("Inside", new Vector2(1, 1), new Vector2(10, 10), default, new Image())),
            new GameObject("Later", new RectTransform(), new Image()))));
        var list = host.Runtime.System<UISystem>().DrawList;

        // Popup comes before Later in the tree but is drawn after it, and its child follows it to
        // the top.
        Assert.Equal(["Later", "Popup", "Inside"], list.Select(i => i.Graphic.Name));
        // Pivot at its centre on the canvas's bottom-left corner: 40x30 units, half of it off the window.
        Assert.Equal(new ScreenRect(-20, 1065, 40, 30), Round(list[1].Rect));
        // Inside is centred on Popup's top right corner, which is at (20, 1065): 20 - 5 = 15 and
        // 1065 - 5 = 1060.
        Assert.Equal(new ScreenRect(15, 1060, 10, 10), Round(list[2].Rect));
    }

    [Fact]
    public void Turned_element_is_drawn_turned_about_its_pivot()
    {
        using var host = Host(s => s.Add(Canvas().With(Element("Dial", new Vector2(0, 0), new Vector2(100, 100), new Vector2(50, 50), new Image()))));
        var dial = host.Find("Dial")!;
        dial.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 0);
        // The turn is about z, the axis that points out of the screen.
        dial.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        host.Step();
        var item = Assert.Single(host.Runtime.System<UISystem>().DrawList);
        Assert.Equal(30f, item.RotationDegrees, 3);
        // The pivot is 50 units up from the bottom left corner, so its screen y is 1080 - 50 =
        // 1030.
        Assert.Equal(new Vector2(50, 1030), item.Pivot);
    }

    /// <summary>
    /// Values are limited to 0..1. NaN needs its own case, because it fails every comparison and
    /// would pass through a plain clamp.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_within_range(float set, float expected) =>
        Assert.Equal(expected, new Image { FillAmount = set }.FillAmount);

    [Fact]
    public void Filled_images_show_the_filled_part()
    {
        var rect = new ScreenRect(100, 100, 200, 50);
        var bar = new Image { Type = ImageType.Filled, FillAmount = 0.25f };
        // A horizontal fill grows from the left: a quarter of 200 is 50 wide.
        Assert.Equal(new ScreenRect(100, 100, 50, 50), bar.VisiblePart(rect).Rect);
        bar.FillMethod = FillMethod.Vertical;
        var (part, uvMin, _) = bar.VisiblePart(rect);
        // A vertical fill grows from the bottom: 12.5 high, starting at 100 + 50 - 12.5 = 137.5.
        // The texture is cut to match, which is why its v starts at 0.75.
        Assert.Equal(new ScreenRect(100, 137.5f, 200, 12.5f), part);
        Assert.Equal(0.75f, uvMin.Y);
        bar.FillMethod = FillMethod.Radial360;
        // A quarter of the full 360 degrees.
        Assert.Equal(90f, bar.RadialSweepDegrees);
    }

    [Theory]
    [InlineData(1920f, 1080f, 1920f, 1080f)]
    [InlineData(960f, 720f, 1920f, 1440f)]   // 4:3: the full reference width, more height
    [InlineData(600f, 800f, 1920f, 2560f)]   // 3:4
    [InlineData(2560f, 1080f, 2560f, 1080f)] // 21:9: the full reference height, more width
    public void An_expanding_canvas_always_holds_the_whole_reference(float w, float h, float canvasW, float canvasH)
    {
        // The smaller of the two ratios decides. For 960x720 they are 0.5 and 0.667; dividing by
        // 0.5 gives 1920x1440, while 0.667 would leave a width of just 1440.
        var scale = Engine.UI.Canvas.ExpandScale(new Vector2(w, h), Engine.UI.Canvas.DefaultReferenceResolution);

        Assert.Equal(canvasW, w / scale, 2);
        Assert.Equal(canvasH, h / scale, 2);
    }

    /// <summary>
    /// Rects are compared for exact equality, so thirds of a pixel are first cut to the two
    /// decimals the expected values are written with.
    /// </summary>
    private static ScreenRect Round(ScreenRect r) =>
        new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
