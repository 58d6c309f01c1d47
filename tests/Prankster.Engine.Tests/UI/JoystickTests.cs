/*
 * Checks the two modes of the Joystick widget: a stick that measures how far a finger is dragged,
 * and a touchpad that measures how fast it moves. Build puts one widget on a canvas and records
 * its touch and lift events in order. The tests then feed it a pointer or a virtual stick through
 * the host and read the axes after the frames have run.
 */
using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using static Prankster.Engine.Tests.UI.UiTestKit;

namespace Prankster.Engine.Tests.UI;

public sealed class JoystickTests
{
    private static (HeadlessHost Host, Joystick Stick, List<string> Events) Build(JoystickMode mode, VirtualStick source)
    {
        // The expected values rest on these two numbers: a 100 unit drag is full deflection in
        // Stick mode, and 1200 pixels a second is full speed in Touchpad mode.
        var stick = new Joystick { Mode = mode, Source = source, DragRadius = 100, FullSpeed = 1200 };
        var events = new List<string>();
        stick.FingerTouched += () => events.Add("touched");
        stick.FingerLifted += () => events.Add("lifted");
        // Anchored a quarter across and halfway up a 1920x1080 window, the 600x600 pad is centred
        // on pixel (480, 540), where the tests put the finger down.
        var host = Host(s => s.Add(Canvas().With(
            Element("Pad", new Vector2(0.25f, 0.5f), new Vector2(600, 600), default, new Image(), stick))));
        return (host, stick, events);
    }

    [Fact]
    public void Stick_reads_the_drag_from_the_touch_point_within_its_radius()
    {
        var (host, stick, events) = Build(JoystickMode.Stick, VirtualStick.Move);
        using var _ = host;
        var start = new Vector2(480, 540);
        host.Press(start);
        Assert.Equal(["touched"], events);
        host.MoveTo(start + new Vector2(50, 0));        // 50 units right (1 unit = 1 pixel at 1920x1080)
        Assert.Equal(0.5f, stick.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, stick.GetAxis("Vertical"), 3);
        // Screen y grows downwards while the Vertical axis grows upwards, so a move of -400 pixels
        // reads as +1.
        host.MoveTo(start + new Vector2(0, -400));      // far up: clamped to the rim
        Assert.Equal(1f, stick.GetAxis("Vertical"), 3);
        Assert.Equal(0f, stick.GetAxis("Horizontal"), 3);
        host.Release(start + new Vector2(0, -400));
        Assert.Equal(Vector2.Zero, stick.Axes);
        Assert.Equal(["touched", "lifted"], events);
    }

    [Fact]
    public void Virtual_stick_drives_the_axes_and_counts_as_a_finger()
    {
        var (host, stick, events) = Build(JoystickMode.Stick, VirtualStick.Move);
        using var _ = host;
        host.Input.MoveStick = new Vector2(1, 1);
        host.Step();
        // (1, 1) is longer than 1, so it is scaled back to the unit circle: each axis becomes
        // 1/√2, about 0.707.
        Assert.Equal(MathF.Sqrt(0.5f), stick.GetAxis("Horizontal"), 3);
        Assert.True(stick.IsTouched);
        host.Input.MoveStick = Vector2.Zero;
        host.Step();
        Assert.Equal(["touched", "lifted"], events);
        // An unknown axis name reads as 0 and writes a line to the log rather than throwing.
        Assert.Equal(0f, stick.GetAxis("Bogus"));
        Assert.Single(host.Log.Lines, l => l.Text.Contains("no axis 'Bogus'"));
    }

    [Fact]
    public void Look_pad_reports_finger_speed_and_rests_at_zero()
    {
        var (host, pad, events) = Build(JoystickMode.Touchpad, VirtualStick.Look);
        using var _ = host;
        var at = new Vector2(480, 540);
        host.Press(at);
        // Downwards, 5 pixels in the same frame are 300 pixels a second, a quarter of full speed,
        // negative because the finger moves down the screen.
        at += new Vector2(10, 5);                       // 10 px in a 1/60 s frame: 600 px/s of 1200
        host.MoveTo(at);
        Assert.Equal(0.5f, pad.GetAxis("Horizontal"), 3);
        Assert.Equal(-0.25f, pad.GetAxis("Vertical"), 3);
        host.Step();                                    // finger held still
        // Speed falls to zero as soon as a frame passes without movement, though the finger is
        // still down; a Stick would keep its deflection here.
        Assert.Equal(Vector2.Zero, pad.Axes);
        Assert.True(pad.IsTouched);

        host.Find("Pad")!.SetActive(false);              // re-initialising the widget lifts the finger
        // The lift is raised by SetActive itself, with no frame in between.
        Assert.Equal(["touched", "lifted"], events);
        host.Find("Pad")!.SetActive(true);
        host.Release(at);
        // The old finger is released first, so the reading can come from the virtual stick alone.
        // Its -3 is limited to -1.
        host.Input.LookStick = new Vector2(-3, 0);
        host.Step();
        Assert.Equal(-1f, pad.GetAxis("Horizontal"));
    }

    [Fact]
    public void Axes_are_ready_before_behaviours_read_them()
    {
        var seen = new List<float>();
        var stick = new Joystick { Source = VirtualStick.Move };
        using var host = Host(s => s.Add(Canvas().With(new GameObject("Stick", new RectTransform(), stick, new Reader(stick, seen)))));
        host.Input.MoveStick = new Vector2(0, 0.5f);
        // A single frame has to both take in the stick and run the Reader. If the widget updated
        // after behaviours, the last value seen would still be 0.
        host.Step();
        Assert.Equal(0.5f, seen[^1]);
    }

    private sealed class Reader(Joystick stick, List<float> seen) : Behaviour
    {
        public Reader() : this(null!, []) { }

        protected internal override void Update() => seen.Add(stick.GetAxis("Vertical"));
    }
}
