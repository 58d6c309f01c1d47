/*
 * Checks how pointer, key and pad input becomes button clicks: which element catches the pointer,
 * what cancels a click, when shortcuts apply, and what a copied template keeps. Tests build
 * canvases in a headless host, send input, and compare a list of clicked names. A click takes a
 * press in one frame and a release in a later one, so the order of input and Step calls matters
 * throughout.
 */
using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using static Prankster.Engine.Tests.UI.UiTestKit;

namespace Prankster.Engine.Tests.UI;

public sealed class PointerAndButtonTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static GameObject ButtonObject(string name, Vector2 position, List<string> clicks, Key shortcut = Key.None)
    {
        var button = new Button { Shortcut = shortcut };
        // The listener writes down the name, so one shared list shows which button was clicked and
        // in what order.
        button.OnClick.AddListener(() => clicks.Add(name));
        return Element(name, Centre, new Vector2(300, 150), position, new Image(), button);
    }

    [Fact]
    public void Topmost_overlapping_element_takes_the_click_and_blocks_the_one_below()
    {
        var clicks = new List<string>();
        using var host = Host(s =>
        {
            // Both are 300 wide: Lower covers x 810 to 1110 and Upper 910 to 1210, so x 980 hits
            // both and x 830 only Lower. Upper is added later and so lies on top.
            s.Add(Canvas().With(ButtonObject("Lower", Vector2.Zero, clicks), ButtonObject("Upper", new Vector2(100, 0), clicks)));
            // A full-screen panel on a higher canvas that lets the pointer through, and one label that never catches it.
            s.Add(Canvas("Hud", sortOrder: 2).With(
                new GameObject("Glass", new RectTransform().Stretch(), new CanvasGroup { BlocksRaycasts = false }, new Image()),
                Element("Label", Centre, new Vector2(800, 800), default, new Text { Content = "Hi" })));
        });

        host.Tap(new Vector2(960 + 20, 540));    // both buttons cover this point
        host.Tap(new Vector2(960 - 130, 540));   // only the lower one
        Assert.Equal(["Upper", "Lower"], clicks);

        host.Runtime.Scene.Add(Canvas("Modal", sortOrder: 10).With(new GameObject("Blocker", new RectTransform().Stretch(), new Image())));
        host.Step();
        // The same point clicked Upper before. The count staying at 2 shows that the new panel
        // catches the pointer, though it has nothing to click.
        host.Tap(new Vector2(960 + 20, 540));
        Assert.Equal(2, clicks.Count);
        Assert.True(host.Runtime.System<UISystem>().PointerOverUi);
    }

    [Fact]
    public void Click_needs_press_and_release_on_the_same_interactable_button()
    {
        var clicks = new List<string>();
        using var host = Host(s => s.Add(Canvas().With(ButtonObject("Play", Vector2.Zero, clicks))));
        var button = host.Find("Play")!.GetComponent<Button>()!;
        var centre = host.CenterOf("Play");

        host.MoveTo(centre);
        Assert.Equal(ButtonState.Highlighted, button.State);
        host.Press(centre);
        Assert.Equal(ButtonState.Pressed, button.State);
        // The button goes back to Normal and not to Highlighted, because the pointer is no longer
        // over it.
        host.Release(new Vector2(10, 10));       // slid off before letting go
        Assert.Empty(clicks);
        Assert.Equal(ButtonState.Normal, button.State);

        button.Interactable = false;
        host.Tap(centre);
        Assert.Empty(clicks);
        Assert.Equal(ButtonState.Disabled, button.State);

        button.Interactable = true;
        // Kept in a variable because removal needs the same delegate; a second lambda with the
        // same text would not match.
        Action second = () => clicks.Add("second");
        button.OnClick.AddListener(second);
        host.Tap(centre);
        button.OnClick.RemoveListener(second);
        host.Tap(centre);
        Assert.Equal(["Play", "second", "Play"], clicks);
    }

    [Fact]
    public void Shortcut_key_clicks_the_topmost_shown_interactable_button_once()
    {
        var clicks = new List<string>();
        using var host = Host(s =>
        {
            s.Add(Canvas().With(ButtonObject("Use", Vector2.Zero, clicks, Key.E), ButtonObject("Hide", new Vector2(0, 300), clicks, Key.H)));
            s.Add(Canvas("Popup", sortOrder: 3).With(ButtonObject("PopupUse", Vector2.Zero, clicks, Key.E)));
        });

        // Use and PopupUse share both the key and the place. The popup's canvas is higher, so it
        // alone gets the click.
        host.Input.TapKey(Key.E);
        host.Step();
        Assert.Equal(["PopupUse"], clicks);

        host.Find("Popup")!.SetActive(false);
        host.Input.TapKey(Key.E);
        host.Step();
        // H is tapped while Hide is switched off and must leave no entry; the "Hide" in the final
        // list comes from the pad shortcut below.
        host.Find("Hide")!.GetComponent<Button>()!.Interactable = false;
        host.Input.TapKey(Key.H);
        host.Step();
        host.Find("Hide")!.GetComponent<Button>()!.Interactable = true;
        host.Find("Hide")!.GetComponent<Button>()!.PadShortcut = GamepadButton.West;
        // Set rather than tapped, so the button stays down over both frames.
        host.Input.SetGamepadButton(GamepadButton.West, true);
        host.Step();
        host.Step();                                    // held: one click per press
        host.Input.SetGamepadButton(GamepadButton.West, false);
        // With the whole canvas hidden, E has no shown button left to click.
        host.Find("Canvas")!.SetActive(false);
        host.Input.TapKey(Key.E);
        host.Step();
        Assert.Equal(["PopupUse", "Use", "Hide"], clicks);
    }

    [Fact]
    public void Shortcut_of_a_button_covered_by_a_panel_does_nothing()
    {
        var clicks = new List<string>();
        using var host = Host(s =>
        {
            s.Add(Canvas().With(ButtonObject("Use", Vector2.Zero, clicks, Key.E)));
            // The shade covers the full screen on a higher canvas, so Use is out of reach for the
            // pointer, and its shortcut must follow the same rule.
            s.Add(Canvas("Pause", sortOrder: 4).With(new GameObject("Shade", new RectTransform().Stretch(), new Image())));
        });
        host.Input.TapKey(Key.E);
        host.Step();
        Assert.Empty(clicks);

        // The image is still drawn on top but no longer catches the pointer, which is enough to
        // bring the shortcut back.
        host.Find("Shade")!.GetComponent<Image>()!.RaycastTarget = false;
        host.Input.TapKey(Key.E);
        host.Step();
        Assert.Equal(["Use"], clicks);
    }

    [Fact]
    public void Shortcut_caption_shows_the_key_and_groups_switch_buttons_off()
    {
        var clicks = new List<string>();
        var caption = new Text();
        // The button's own Interactable is left alone; the group above it is what disables it, for
        // both the tap and the shortcut key.
        using var host = Host(s => s.Add(Canvas().With(
            new GameObject("Locked", new RectTransform(), new CanvasGroup { Interactable = false }).With(ButtonObject("Sprint", Vector2.Zero, clicks, Key.LeftShift)))));
        var button = host.Find("Sprint")!.GetComponent<Button>()!;
        button.ShortcutCaption = caption;
        // The caption is filled in by the assignment itself, before any frame runs.
        Assert.Equal("Shift", caption.Content);

        host.Tap(host.CenterOf("Sprint"));
        host.Input.TapKey(Key.LeftShift);
        host.Step();
        Assert.Empty(clicks);
        Assert.Equal(ButtonState.Disabled, button.State);
    }

    public sealed class Popup : Behaviour
    {
        public int Accepted;

        /// <summary>
        /// An instance method, so a listener made from it carries its Popup as the target, which
        /// copying has to replace.
        /// </summary>
        public void Accept() => Accepted++;
    }

    [Fact]
    public void Copied_template_button_calls_its_own_copy_of_the_handler()
    {
        var template = new GameObject("Popup", new RectTransform().Stretch(), new Popup());
        var button = new Button();
        template.With(new GameObject("Accept", new RectTransform().Stretch(), new Image(), button));
        // Bound to the template's own Popup. After Instantiate the copied button must call the
        // copy's Popup; otherwise the template's count would go up instead.
        button.OnClick.AddListener(template.GetComponent<Popup>()!.Accept);

        using var host = Host(s => s.Add(Canvas()));
        var copy = host.Runtime.Instantiate(template, host.Find("Canvas")!.Transform);
        host.Step();
        host.Tap(new Vector2(960, 540));

        Assert.Equal(1, copy.GetComponent<Popup>()!.Accepted);
        Assert.Equal(0, template.GetComponent<Popup>()!.Accepted);
    }

    [Fact]
    public void Copied_template_keeps_shortcut_fill_and_fade()
    {
        // The caption is a component on a sibling of the button, so the copied button has to point
        // at the copy's Text and not at this one.
        var caption = new Text();
        var template = new GameObject("Prompt", new RectTransform().Stretch(), new CanvasGroup { Alpha = 0.5f }).With(
            new GameObject("Use", new RectTransform(), new Image { Type = ImageType.Filled, FillAmount = 0.3f }, new Button { Shortcut = Key.F, ShortcutCaption = caption }),
            new GameObject("Caption", new RectTransform(), caption));
        using var host = Host(s => s.Add(Canvas()));
        var copy = host.Runtime.Instantiate(template, host.Find("Canvas")!.Transform);
        var button = copy.Transform.Find("Use")!.GetComponent<Button>()!;

        Assert.Equal(Key.F, button.Shortcut);
        Assert.Same(copy.Transform.Find("Caption")!.GetComponent<Text>(), button.ShortcutCaption);
        Assert.Equal(0.3f, copy.Transform.Find("Use")!.GetComponent<Image>()!.FillAmount);
        Assert.Equal(0.5f, copy.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Drag_on_a_scroll_area_releases_the_button_under_it_without_a_click()
    {
        var clicks = new List<string>();
        var log = new List<string>();
        var area = new PointerEvents();
        // Logs the place where the press began, not where the pointer was when the drag was
        // recognised: 960, although the pointer has reached 800 by then.
        area.BeginDrag.AddListener(e => log.Add($"begin {e.PressPosition.X}"));
        area.EndDrag.AddListener(e => log.Add($"end {e.Position.X}"));
        using var host = Host(s => s.Add(Canvas().With(
            new GameObject("Area", new RectTransform().Stretch(), new Image(), area).With(ButtonObject("Page", Vector2.Zero, clicks)))));

        host.Press(new Vector2(960, 540));
        host.MoveTo(new Vector2(963, 540));       // inside the threshold: still a press
        Assert.Empty(log);
        host.MoveTo(new Vector2(800, 540));
        // Let go over the button again, at the point of the press. Position alone would make this
        // a click; the drag in between has already taken the press away from the button.
        host.Release(new Vector2(960, 540));
        Assert.Equal(["begin 960", "end 960"], log);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_click_that_begins_and_ends_between_two_frames_clicks_once()
    {
        var clicks = new List<string>();
        using var host = Host(s => s.Add(Canvas().With(ButtonObject("Accept", Vector2.Zero, clicks))));

        host.Input.SetPointer(new Vector2(960, 540));
        host.Input.TapPointerButton(PointerButton.Left);
        host.Step();     // the frame the tap is held in: the press
        Assert.Empty(clicks);
        host.Step();     // the next frame sees it released: the click
        Assert.Equal(["Accept"], clicks);
        // Extra frames show that the finished tap is not counted a second time.
        host.Step(3);
        Assert.Equal(["Accept"], clicks);
        Assert.False(host.Input.GetPointer(PointerButton.Left));

        // A quick tap away from the button clicks nothing.
        host.Input.SetPointer(new Vector2(100, 100));
        host.Input.TapPointerButton(PointerButton.Left);
        host.Step(2);
        Assert.Equal(["Accept"], clicks);
    }

    [Fact]
    public void A_pad_button_pressed_and_released_between_two_frames_counts_as_one_press()
    {
        using var host = Host(s => s.Add(Canvas()));
        host.Input.TapGamepadButton(GamepadButton.South);
        // Down is already reported before any Step. The next frame turns it into up, and the one
        // after clears that too, so each edge lasts a single frame.
        Assert.True(host.Input.GetButtonDown(GamepadButton.South));
        host.Step();
        Assert.False(host.Input.GetButtonDown(GamepadButton.South));
        Assert.True(host.Input.GetButtonUp(GamepadButton.South));
        host.Step();
        Assert.False(host.Input.GetButtonUp(GamepadButton.South));
    }
}
