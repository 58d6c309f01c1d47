namespace Prankster.Window;

/// <summary>
/// Whether a window can be opened at all, asked before the window library is touched: on Linux its X11
/// build crashes the process when there is no X display instead of returning an error.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The one-line reason no window can open, or null when a display is there.</summary>
    public static string? Problem(Func<string, string?> environment, bool isLinux)
    {
        if (!isLinux || !string.IsNullOrEmpty(environment("DISPLAY"))) return null;
        string what = string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "there is no display (DISPLAY is not set)"
            : "there is no X display (DISPLAY is not set; under Wayland the game needs XWayland)";
        return $"prankster: cannot open a window: {what}. Run with --headless, or under xvfb-run for a virtual screen.";
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());
}
