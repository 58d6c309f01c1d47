/*
 * Tests what the application layer offers the game: opening web addresses, focus and pause,
 * quitting, frame rate and orientation, and popups. A test builds a host, fetches its
 * ApplicationServices and then acts either on that object or through the static Application class,
 * which forwards to it. Results are read back from the services object, its events or the host's
 * log. Where addresses are opened, a recording opener is put in first, so no browser is started.
 */
using Prankster.Engine.Diagnostics;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;

namespace Prankster.Engine.Tests.Services;

public sealed class ApplicationServicesTests
{
    /// <summary>
    /// Accepts whatever it is given and returns true, so a false from OpenUrl can only come from
    /// the check made before the opener is called.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = [];

        public bool Open(Uri address)
        {
            Opened.Add(address);
            return true;
        }
    }

    /// <summary>
    /// Besides foreign schemes, the cases cover an address without a scheme, a line break inside an
    /// otherwise valid https address, and empty and null. Refusal means a false result and a
    /// warning, not an exception.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/x")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("steam://run/1")]
    [InlineData("example.com/no-scheme")]
    [InlineData("https://example.com/\nrm -rf")]
    [InlineData("")]
    [InlineData(null)]
    public void Addresses_other_than_http_and_https_are_refused_and_logged(string? url)
    {
        using var host = TestHosts.With(_ => { });
        var app = host.Runtime.System<ApplicationServices>();
        var opener = new RecordingOpener();
        app.UrlOpener = opener;

        Assert.False(app.OpenUrl(url));
        Assert.Empty(opener.Opened);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Refused to open", StringComparison.Ordinal));
    }

    /// <summary>
    /// The opener that starts a system process checks the scheme on its own account, so the rule
    /// also holds for code that calls it without going through ApplicationServices.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public void System_opener_refuses_other_schemes_itself(string url) =>
        Assert.False(new ProcessUrlOpener().Open(new Uri(url)));

    /// <summary>
    /// The opener gets a parsed Uri, not the raw text. In the second case the scheme and host come
    /// out in lower case and the space as %20.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("HTTP://Example.com/a b", "http://example.com/a%20b")]
    public void Web_addresses_reach_the_opener_as_one_checked_address(string url, string expected)
    {
        using var host = TestHosts.With(_ => { });
        var app = host.Runtime.System<ApplicationServices>();
        var opener = new RecordingOpener();
        app.UrlOpener = opener;

        Assert.True(Application.OpenUrl(url));
        Assert.Equal(expected, Assert.Single(opener.Opened).AbsoluteUri);
        Assert.Equal(opener.Opened, app.OpenedUrls);
    }

    [Fact]
    public void Losing_focus_lets_go_of_input_and_reports_pause_then_resume()
    {
        using var host = TestHosts.With(_ => { });
        var app = host.Runtime.System<ApplicationServices>();
        var seen = new List<string>();
        app.FocusChanged += f => seen.Add($"focus {f}");
        app.PauseChanged += p => seen.Add($"pause {p}");
        host.Input.SetKey(Key.W, true);

        app.NotifyFocus(false);
        // A repeated loss of focus changes nothing and raises no events, hence four entries in the
        // list below and not six.
        app.NotifyFocus(false);
        app.NotifyFocus(true);

        // The key was never released by the player. Losing focus must release it, or W would still
        // count as held when the game comes back.
        Assert.False(host.Input.GetKey(Key.W));
        Assert.Equal(["focus False", "pause True", "focus True", "pause False"], seen);
    }

    [Fact]
    public void Quit_back_key_frame_rate_and_orientation_are_recorded()
    {
        using var host = TestHosts.With(_ => { });
        var app = host.Runtime.System<ApplicationServices>();
        int quits = 0;
        app.Quitting += () => quits++;
        Application.TargetFrameRate = 60;
        Application.Orientation = ScreenOrientation.Portrait;
        // Escape doubles as the back key, and the tap is visible at once, without stepping a
        // frame.
        host.Input.TapKey(Key.Escape);
        Assert.True(Application.BackKeyPressed);
        Application.Quit();
        // A second request is absorbed: Quitting is raised once, so handlers that save or clean up
        // do not run twice.
        Application.Quit();

        Assert.Equal(60, app.TargetFrameRate);
        Assert.Equal(ScreenOrientation.Portrait, app.Orientation);
        Assert.True(app.QuitRequested);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void Popups_are_fresh_copies_of_a_template_built_once()
    {
        using var host = TestHosts.With(_ => { });
        var app = host.Runtime.System<ApplicationServices>();
        int builds = 0;
        // The factory runs for the first popup only. Later requests copy the template it made, so
        // builds stays at 1 while the two popups are different objects.
        app.Popups.Register("Popups/Notice", () =>
        {
            builds++;
            return new GameObject("Notice");
        });

        var first = Application.InstantiatePopup("Popups/Notice");
        var second = Application.InstantiatePopup("Popups/Notice");
        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.True(first!.ActiveInHierarchy);
        Assert.Equal(1, builds);

        // The path is a key that must match its registration. It is not resolved like a file path,
        // so this one finds nothing and gives null with a log line.
        Assert.Null(Application.InstantiatePopup("../Popups/Notice"));
        Assert.True(host.Log.Contains("No popup registered at '../Popups/Notice'"));
    }
}
