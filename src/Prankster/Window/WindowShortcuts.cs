using Prankster.Engine.Input;

namespace Prankster.Window;

[Flags]
public enum WindowActions
{
    None = 0,
    ToggleFullscreen = 1,
    Screenshot = 2,
    Quit = 4,
}

/// <summary>
/// The keys that act on the window rather than the game: F11 full screen, F12 screenshot, Alt+F4 quit (also
/// where no window manager turns it into a close request, as under Xvfb).
/// </summary>
public static class WindowShortcuts
{
    public static WindowActions Read(InputState input)
    {
        var actions = WindowActions.None;
        if (input.GetKeyDown(Key.F11)) actions |= WindowActions.ToggleFullscreen;
        if (input.GetKeyDown(Key.F12)) actions |= WindowActions.Screenshot;
        if (input.GetKeyDown(Key.F4) && (input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt))) actions |= WindowActions.Quit;
        return actions;
    }
}
