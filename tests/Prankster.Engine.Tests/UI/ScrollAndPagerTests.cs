/*
 * Checks a scrolling list and a three-page pager in a headless host, driven by pointer, wheel,
 * keys and direct calls. Two builders assemble the scenes, and the tests steer them with the
 * UiTestKit helpers, whose presses and moves each step a frame. Points are pixels on the kit's
 * default 1920 by 1080 screen with y growing downward, and the expected numbers follow from that
 * size. Clicks and page changes land in a list that the test passes in.
 */
using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using static Prankster.Engine.Tests.UI.UiTestKit;

namespace Prankster.Engine.Tests.UI;

public sealed class ScrollAndPagerTests
{
    /// <summary>
    /// Centres a 400 by 500 list on the screen, covering x 760 to 1160 and y 290 to 790. The
    /// content is 1500 high, which leaves 1500 - 500 = 1000 units to scroll. The caller must
    /// dispose the returned host.
    /// </summary>
    private static HeadlessHost ListHost(out ScrollView view, out RectTransform content, List<string> clicks)
    {
        var rows = new RectTransform { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1), SizeDelta = new Vector2(0, 1500) };
        var button = new Button();
        button.OnClick.AddListener(() => clicks.Add("row"));
        var scroll = new ScrollView { Content = rows };
        // The row's centre lies 50 below the content's top, at screen y 290 + 50 = 340, which is
        // where the tests tap it.
        var host = Host(s => s.Add(Canvas().With(
            Element("List", new Vector2(0.5f, 0.5f), new Vector2(400, 500), default, new Image(), new RectMask(), scroll).With(
                new GameObject("Rows", rows).With(
                    Element("Row", new Vector2(0.5f, 1), new Vector2(400, 100), new Vector2(0, -50), new Image(), button))))));
        view = scroll;
        content = rows;
        return host;
    }

    [Fact]
    public void Scroll_view_follows_drag_and_wheel_within_its_content()
    {
        var clicks = new List<string>();
        using var host = ListHost(out var view, out var content, clicks);
        Assert.Equal(new Vector2(0, 1000), view.MaxOffset);

        host.Press(new Vector2(960, 700));
        host.MoveTo(new Vector2(960, 600));
        host.MoveTo(new Vector2(960, 400));             // dragged up 300 px: content scrolled 300 units down
        Assert.Equal(300f, view.Offset.Y, 1);
        Assert.Equal(300f, content.AnchoredPosition.Y, 1);
        host.Release(new Vector2(960, 400));
        host.Advance(3f);                               // the flick runs on and stops at the end
        Assert.InRange(view.Offset.Y, 300f, 1000f);
        Assert.Empty(clicks);

        // Start again from the top, with the pointer over the list: three notches then read as 3 x
        // 80 = 240 units, and ten notches back would pass the top, so the offset is held at 0.
        view.NormalizedPosition = Vector2.Zero;
        host.Input.SetPointer(new Vector2(960, 540));
        host.Input.AddWheel(-3);
        host.Step();
        Assert.Equal(240f, view.Offset.Y, 1);
        host.Input.AddWheel(10);
        host.Step();
        Assert.Equal(0f, view.Offset.Y);
    }

    [Fact]
    public void Scrolled_out_rows_are_clipped_from_hits()
    {
        var clicks = new List<string>();
        using var host = ListHost(out var view, out _, clicks);
        host.Tap(new Vector2(960, 340));                // the first row at the top of the list
        Assert.Equal(["row"], clicks);
        // The full offset of 1000 moves the row's centre to y 340 - 1000 = -660, so neither tap
        // below may add to the one recorded click.
        view.NormalizedPosition = Vector2.One;
        host.Step();
        host.Tap(new Vector2(960, 340));                // the row is scrolled above the viewport now
        host.Tap(new Vector2(960, 200));                // and its rect, outside the viewport, does not count
        Assert.Single(clicks);
    }

    /// <summary>
    /// The pages are children of Story, while the dots are its siblings and stay put when a page
    /// turns. The order of the button list ties a dot to its page: Dot0 opens page 0.
    /// </summary>
    private static HeadlessHost PagerHost(out PagedView pager, List<int> changes)
    {
        var dots = Enumerable.Range(0, 3).Select(i => new Button()).ToList();
        var view = new PagedView { PageButtons = dots };
        view.PageChanged.AddListener(changes.Add);
        var host = Host(s => s.Add(Canvas().With(
            new GameObject("Story", new RectTransform().Stretch(), new Image(), new RectMask(), view).With(
                new GameObject("Page1", new RectTransform(), new Image()),
                new GameObject("Page2", new RectTransform(), new Image()),
                new GameObject("Page3", new RectTransform(), new Image())),
            Element("Dot0", new Vector2(0.4f, 0.1f), new Vector2(40, 40), default, new Image(), dots[0]),
            Element("Dot1", new Vector2(0.5f, 0.1f), new Vector2(40, 40), default, new Image(), dots[1]),
            Element("Dot2", new Vector2(0.6f, 0.1f), new Vector2(40, 40), default, new Image(), dots[2]))));
        pager = view;
        return host;
    }

    [Fact]
    public void Pager_turns_by_calls_keys_buttons_and_stops_at_the_ends()
    {
        var changes = new List<int>();
        using var host = PagerHost(out var pager, changes);
        Assert.Equal(3, pager.PageCount);
        Assert.False(pager.Previous());

        Assert.True(pager.Next());
        host.Runtime.Clock.TimeScale = 0f;              // a paused game still turns its pages
        host.Advance(0.5f);
        Assert.False(pager.IsTurning);
        Assert.Equal(-1920f, host.Find("Page1")!.GetComponent<RectTransform>()!.ScreenRect.X, 1);
        Assert.Equal(0f, host.Find("Page2")!.GetComponent<RectTransform>()!.ScreenRect.X, 1);

        host.Input.TapKey(Key.Right);
        host.Step();
        host.Input.TapKey(Key.Right);
        host.Step();
        Assert.Equal(2, pager.CurrentPage);
        host.Tap(host.CenterOf("Dot0"));
        Assert.True(pager.SelectPageButton("Dot1"));
        Assert.False(pager.SelectPageButton("Nope"));
        // Only real turns are recorded: 1 from Next, 2 from the first Right key, 0 from the tapped
        // dot and 1 from the button name. The second Right key on the last page, the refused
        // Previous and the unknown name add nothing.
        Assert.Equal([1, 2, 0, 1], changes);
    }

    [Theory]
    [InlineData(-300, 1)]   // a swipe to the left shows the next page
    [InlineData(-60, 0)]    // too short: springs back
    [InlineData(300, 0)]    // to the right on the first page: nothing before it
    public void Pager_swipes(float dx, int expectedPage)
    {
        using var host = PagerHost(out var pager, []);
        host.Press(new Vector2(960, 540));
        // The halfway move gives the pager a frame of dragging before the release: -300 runs
        // through x 960, 810 and 660. At rest ScrollPosition equals the page index.
        host.MoveTo(new Vector2(960 + dx / 2, 540));
        host.Release(new Vector2(960 + dx, 540));
        host.Advance(0.5f);
        Assert.Equal(expectedPage, pager.CurrentPage);
        Assert.Equal(expectedPage, pager.ScrollPosition, 3);
    }
}
