/*
 * Drives a headless screen of four buttons with pad, stick and key input, and checks which button
 * holds the UI focus and which clicks come out. Screen builds the host and a list that each button
 * adds its name to when clicked. The two Press overloads send one input and step the frames around
 * it, and Focus reads the result back from UISystem. The host and the list belong to a single
 * test, which disposes the host through a using declaration.
 */
using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using static Prankster.Engine.Tests.UI.UiTestKit;

namespace Prankster.Engine.Tests.UI;

public sealed class FocusNavigationTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // Three buttons in a row and one under the middle one; the one below has a shortcut key when one is given.
    private static (HeadlessHost Host, List<string> Clicks) Screen(Key belowShortcut = Key.None)
    {
        var clicks = new List<string>();
        GameObject Make(string name, Vector2 at)
        {
            var button = new Button();
            // The shortcut goes to the button by its name, so renaming "Below" in the list further
            // down would silently leave it without one.
            if (name == "Below") button.Shortcut = belowShortcut;
            button.OnClick.AddListener(() => clicks.Add(name));
            return Element(name, Centre, new Vector2(200, 100), at, new Image(), button);
        }
        // Positions are offsets from the canvas centre with y pointing up, so 200 is the upper row
        // and -200 the lower. Below sits at x 40, nearly under Middle but not quite, so a move
        // down has to accept a button that is slightly off line. The order here is also the order
        // Tab is expected to follow.
        var host = Host(s => s.Add(Canvas().With(
            Make("Left", new Vector2(-400, 200)), Make("Middle", new Vector2(0, 200)), Make("Right", new Vector2(400, 200)),
            Make("Below", new Vector2(40, -200)))));
        host.Input.GamepadConnected = true;
        return (host, clicks);
    }

    // A press, and a frame with it up, as a thumb does between two presses.
    private static void Press(HeadlessHost host, GamepadButton button)
    {
        // The tap is down in the first of the two frames and up in the second. Without that second
        // frame, two presses of the same button would run together instead of counting as two.
        host.Input.TapGamepadButton(button);
        host.Step(2);
    }

    /// <summary>
    /// Gives null while no button has the focus, which the tests use to tell "nothing focused" from
    /// a focus on the wrong button.
    /// </summary>
    private static string? Focus(HeadlessHost host) => host.Runtime.System<UISystem>().FocusedButton?.GameObject.Name;

    [Fact]
    public void The_d_pad_moves_the_focus_to_the_nearest_button_that_way_and_A_presses_it()
    {
        var (host, clicks) = Screen();
        using var _ = host;
        Assert.Null(Focus(host));

        Press(host, GamepadButton.DpadUp);          // the first move lands on a button
        Assert.NotNull(Focus(host));
        // The test does not say where the first move landed, so these presses bring any start to
        // the same place: Up leaves Below for the row, and two Lefts are enough even from Right.
        Press(host, GamepadButton.DpadUp);
        Press(host, GamepadButton.DpadLeft);
        Press(host, GamepadButton.DpadLeft);
        Assert.Equal("Left", Focus(host));
        Press(host, GamepadButton.DpadLeft);       // nothing further left: the focus stays
        Assert.Equal("Left", Focus(host));
        Press(host, GamepadButton.DpadRight);
        Assert.Equal("Middle", Focus(host));
        // Middle is at x 0 and Below at x 40, 400 units lower; the sideways offset must not stop
        // the move.
        Press(host, GamepadButton.DpadDown);
        Assert.Equal("Below", Focus(host));
        Assert.Empty(clicks);

        Press(host, GamepadButton.South);
        Assert.Equal(["Below"], clicks);
        // The focused button's key hint names the pad button that presses it.
        Assert.Equal("A", host.Find("Below")!.GetComponent<Button>()!.PadLabel);
    }

    [Fact]
    public void A_focus_whose_button_is_hidden_is_dropped_and_B_is_the_back_key()
    {
        var (host, clicks) = Screen();
        using var _ = host;
        // Which button this lands on does not matter, as the test reads its name and hides that
        // one.
        Press(host, GamepadButton.DpadDown);
        string focused = Focus(host)!;
        host.Find(focused)!.SetActive(false);
        // The focus is checked after a frame has run with the button hidden.
        host.Step();
        Assert.Null(Focus(host));
        Press(host, GamepadButton.South);           // nothing focused: nothing pressed
        Assert.Empty(clicks);

        // The watcher listens for the Escape key, not for a pad button, so it counts a press only
        // if East is passed on as Escape.
        var watcher = new BackWatcher();
        host.Runtime.Scene.Add(new GameObject("Watcher", watcher));
        host.Step();
        host.Input.TapGamepadButton(GamepadButton.East);
        host.Step();
        Assert.Equal(1, watcher.Seen);
        // A second frame without a new tap must leave the count at 1, so one press of East is one
        // key-down.
        host.Step();
        Assert.Equal(1, watcher.Seen);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_left_stick_moves_the_focus_only_where_the_game_lets_it(bool stickNavigates, bool moves)
    {
        var (host, _) = Screen();
        using var __ = host;
        var ui = host.Runtime.System<UISystem>();
        ui.StickNavigates = stickNavigates;
        // The axis is set once and stays at full right for the rest of the test, unlike a tap,
        // which lets go by itself.
        host.Input.SetAxis(GamepadAxis.LeftX, 1f);
        host.Step();
        Assert.Equal(moves, ui.FocusedButton is not null);
        // Held, the stick repeats after a pause rather than racing through the buttons every frame.
        if (!moves) return;
        // The stick is still held in the next frame. An unchanged focus shows that the repeat
        // waits, since one move per frame would already have gone on to another button where one
        // lies to the right.
        string first = Focus(host)!;
        host.Step();
        Assert.Equal(first, Focus(host));
    }

    private static void Press(HeadlessHost host, Key key, bool shift = false)
    {
        // Shift has to be down before the key is tapped, so that the same frame sees both and Tab
        // reads as Shift+Tab.
        host.Input.SetKey(Key.LeftShift, shift);
        host.Input.TapKey(key);
        host.Step();
        // Shift is let go before the second frame, so it can't leak into the next press; that
        // frame also shows the key as up.
        host.Input.SetKey(Key.LeftShift, false);
        host.Step();
    }

    [Fact]
    public void The_arrow_keys_move_the_same_focus_as_the_pad_and_Enter_or_Space_presses_it()
    {
        var (host, clicks) = Screen();
        using var _ = host;
        host.Input.GamepadConnected = false;
        Press(host, Key.Up);                        // the first move lands on a button
        Press(host, Key.Up);
        Press(host, Key.Left);
        Press(host, Key.Left);
        Assert.Equal("Left", Focus(host));
        Press(host, Key.Right);
        // The key went from Left to Middle, and the pad goes on from there to Right. With a
        // separate focus for the pad this would not end on Right.
        Press(host, GamepadButton.DpadRight);       // one focus for both
        Assert.Equal("Right", Focus(host));
        // Right is at x 400 and Below at x 40, so Down still finds Below although it lies far to
        // the left, being the one button lower than the row.
        Press(host, Key.Down);
        Assert.Equal("Below", Focus(host));
        Assert.Empty(clicks);

        Press(host, Key.Enter);
        Press(host, Key.Space);
        Assert.Equal(["Below", "Below"], clicks);
    }

    [Fact]
    public void Tab_and_Shift_Tab_step_through_the_buttons_in_order_and_round_the_ends()
    {
        var (host, _) = Screen();
        using var __ = host;
        var seen = new List<string?>();
        // Five steps over four buttons: the first Tab lands on Left from no focus at all, and the
        // fifth wraps from Below to Left.
        for (int i = 0; i < 5; i++)
        {
            Press(host, Key.Tab);
            seen.Add(Focus(host));
        }
        Assert.Equal(["Left", "Middle", "Right", "Below", "Left"], seen);
        // Focus is on Left, the first button, so going back wraps to the last.
        Press(host, Key.Tab, shift: true);
        Assert.Equal("Below", Focus(host));
        Press(host, Key.Tab, shift: true);
        Assert.Equal("Right", Focus(host));
    }

    [Fact]
    public void Enter_presses_the_focused_button_rather_than_the_one_it_is_the_shortcut_of()
    {
        var (host, clicks) = Screen(belowShortcut: Key.Enter);
        using var _ = host;
        Press(host, Key.Enter);                     // no focus yet: the shortcut
        Assert.Equal(["Below"], clicks);
        Press(host, Key.Tab);
        Assert.Equal("Left", Focus(host));
        // Enter now fits two buttons, the focused Left and Below through its shortcut. One new
        // entry in the list shows that a single press does not click both.
        Press(host, Key.Enter);                     // once
        Assert.Equal(["Below", "Left"], clicks);
    }

    [Fact]
    public void A_key_a_shown_button_or_a_pager_uses_keeps_its_job_and_moves_no_focus()
    {
        var (host, clicks) = Screen(belowShortcut: Key.Down);
        using var _ = host;
        Press(host, Key.Up);
        Assert.NotNull(Focus(host));
        string focused = Focus(host)!;
        // Down is the shortcut of Below, which is shown, so the press clicks it and is not also
        // read as a move.
        Press(host, Key.Down);
        Assert.Equal(["Below"], clicks);
        Assert.Equal(focused, Focus(host));

        // The pager sits on a canvas of its own and takes the left and right keys while it is
        // shown.
        host.Runtime.Scene.Add(Canvas("Pager").With(Element("Pages", Centre, new Vector2(100, 100), default, new PagedView())));
        host.Step();
        Press(host, Key.Right);
        Press(host, Key.Left);
        Assert.Equal(focused, Focus(host));
        // The row has no button above it, so for the focus to change here the first Up must have
        // landed on Below, and this one moves on into the row.
        Press(host, Key.Up);                        // the pager leaves up and down alone
        Assert.NotEqual(focused, Focus(host));
    }

    [Fact]
    public void Keys_move_no_focus_where_the_game_turns_them_off_but_the_pad_still_does()
    {
        var (host, clicks) = Screen();
        using var _ = host;
        var ui = host.Runtime.System<UISystem>();
        ui.KeysNavigate = false;
        // Covers both ways to move (an arrow and Tab) and both keys that press, all without effect
        // while KeysNavigate is false.
        foreach (var key in new[] { Key.Up, Key.Tab, Key.Enter, Key.Space })
            Press(host, key);
        Assert.Null(Focus(host));
        Press(host, GamepadButton.DpadUp);
        Assert.NotNull(Focus(host));
        // There is a focused button by now, set by the pad, and Enter still must not press it.
        Press(host, Key.Enter);
        Assert.Empty(clicks);
    }

    private sealed class BackWatcher : Behaviour
    {
        /// <summary>
        /// Counts the frames in which Escape went down, so a held key would add one and not one per
        /// frame.
        /// </summary>
        public int Seen;

        protected internal override void Update()
        {
            if (Input.GetKeyDown(Key.Escape)) Seen++;
        }
    }
}
