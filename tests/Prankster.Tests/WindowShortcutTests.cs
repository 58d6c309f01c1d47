/*
 * Covers the window's behaviour around the game: shortcut keys, the screenshot message, a failing
 * screenshot save and the opening size. No real window is opened; key state comes from a headless
 * host, times are passed in as plain numbers, and the opening shape is computed from options and
 * saved settings.
 */
using Prankster.Engine.Hosting;
using Prankster.Engine.Input;
using Prankster.Window;

namespace Prankster.Tests;

public sealed class WindowShortcutTests
{
    [Fact]
    public void F11_F12_and_Alt_F4_act_once_per_press()
    {
        using var host = new HeadlessHost();
        host.Build(_ => { });
        var input = host.Input;

        input.SetKey(Key.F11, true);
        Assert.Equal(WindowActions.ToggleFullscreen, WindowShortcuts.Read(input));
        // The step ends the frame in which F11 went down. Without it the next read would still see
        // a fresh press and report a second toggle.
        host.Step();
        Assert.Equal(WindowActions.None, WindowShortcuts.Read(input)); // still held: no second toggle

        input.SetKey(Key.F11, false);
        input.TapKey(Key.F12);
        Assert.Equal(WindowActions.Screenshot, WindowShortcuts.Read(input));
        host.Step();

        input.SetKey(Key.F4, true);
        Assert.Equal(WindowActions.None, WindowShortcuts.Read(input)); // F4 alone is the game's
        host.Step();
        // F4 has to be released and stepped past first, because a key still held from the earlier
        // check would not count as a new press once Alt is down.
        input.SetKey(Key.F4, false);
        host.Step();
        input.SetKey(Key.LeftAlt, true);
        input.SetKey(Key.F4, true);
        Assert.Equal(WindowActions.Quit, WindowShortcuts.Read(input));
    }

    [Fact]
    public void The_screenshot_note_shows_for_a_few_seconds_and_a_new_shot_restarts_it()
    {
        var note = new ScreenshotNote();
        Assert.Null(note.Current(0));
        note.Show("Screenshot saved: a.png", now: 10);
        Assert.Equal("Screenshot saved: a.png", note.Current(10 + ScreenshotNote.ShowSeconds - 0.1));
        note.Show("Screenshot saved: b.png", now: 12);
        // The second note started at 12, so at 14 it is 2 seconds old and has replaced the first.
        // The end is exclusive: at exactly 12 + ShowSeconds nothing is shown.
        Assert.Equal("Screenshot saved: b.png", note.Current(14));
        Assert.Null(note.Current(12 + ScreenshotNote.ShowSeconds));
    }

    [Fact]
    public void F12_into_a_data_folder_that_cannot_hold_a_screenshots_folder_says_so_instead_of_crashing()
    {
        string dir = Path.Combine(Path.GetTempPath(), "prankster-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // A file already holding the name keeps a directory from being created there, which forces
        // the failure without depending on permissions.
        File.WriteAllText(Path.Combine(dir, "screenshots"), "a file where the folder should be");
        using var host = new HeadlessHost();
        Assert.StartsWith("Screenshot failed", Screenshots.SaveInDataDirectory(dir, host.Runtime.Log));
    }

    [Theory]
    // unattended, --size given, --fullscreen, saved w, saved h, saved full -> width, height, full
    [InlineData(false, false, false, 1600, 900, true, 1600, 900, true)]    // a player's window opens as it was
    [InlineData(false, true, false, 1600, 900, false, 1024, 600, false)]   // --size wins
    [InlineData(false, false, true, null, null, false, 1280, 720, true)]   // first run: defaults, --fullscreen
    [InlineData(false, false, false, 100, 50, false, 1280, 720, false)]    // a damaged size is not used
    [InlineData(true, false, false, 1600, 900, true, 1280, 720, false)]    // screenshots and the bot repeat
    public void The_window_opens_at_its_remembered_size_unless_the_command_line_or_an_unattended_run_says_otherwise(
        bool unattended, bool sizeGiven, bool fullscreen, int? savedWidth, int? savedHeight, bool savedFull, int width, int height, bool full)
    {
        // Width and Height always carry a value, so SizeGiven alone tells a typed size from the
        // default. The 100 by 50 row therefore falls back to 1280 by 720 from these options, and
        // the unattended row drops the saved fullscreen along with the saved size.
        var options = new Prankster.Cli.DesktopOptions
        {
            Launch = new Prankster.Game.Launch.LaunchOptions { Unattended = unattended },
            SizeGiven = sizeGiven,
            Width = sizeGiven ? 1024 : 1280,
            Height = sizeGiven ? 600 : 720,
            Fullscreen = fullscreen,
        };
        var saved = new Prankster.Game.Foundation.DisplaySettings { Width = savedWidth, Height = savedHeight, Fullscreen = savedFull };
        Assert.Equal(new WindowState.Shape(width, height, full), WindowState.Initial(options, saved));
    }
}
