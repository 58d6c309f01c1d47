using Prankster.Cli;
using Prankster.Game.Foundation;

namespace Prankster.Window;

/// <summary>
/// The window's size and full-screen state: a player's window opens as it was when the game last closed,
/// unless the command line says otherwise; runs that nobody plays (screenshots, benchmarks, the bot) use the
/// command line's values only, so their pictures and figures repeat, and remember nothing.
/// </summary>
public static class WindowState
{
    public readonly record struct Shape(int Width, int Height, bool Fullscreen);

    public static Shape Initial(DesktopOptions options, DisplaySettings saved)
    {
        if (options.Launch.Unattended) return new Shape(options.Width, options.Height, options.Fullscreen);
        bool savedSize = !options.SizeGiven && saved.Width is >= 320 and <= 7680 && saved.Height is >= 240 and <= 4320;
        return new Shape(savedSize ? saved.Width!.Value : options.Width, savedSize ? saved.Height!.Value : options.Height,
            options.Fullscreen || saved.Fullscreen);
    }

    /// <summary>The settings with the window's last windowed size and its full-screen state.</summary>
    public static GameSettings Remember(GameSettings settings, Shape shape) =>
        settings with { Display = settings.Display with { Width = shape.Width, Height = shape.Height, Fullscreen = shape.Fullscreen } };
}
