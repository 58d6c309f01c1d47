using Prankster.Engine.Diagnostics;
using Prankster.Game.Foundation;
using Raylib_cs;

namespace Prankster.Window;

/// <summary>
/// Keeps the window's full-screen state and the settings' in step (F11 and the settings screen both switch
/// it) and follows the windowed size, so it can be remembered when the game closes.
/// </summary>
public sealed class WindowWatch(WindowState.Shape initial)
{
    private WindowState.Shape _shape = initial;

    /// <summary>Makes the settings say what the window is, once they are loaded (the command line may have chosen).</summary>
    public void Adopt()
    {
        var settings = GameSettings.Current;
        GameSettings.Current = settings with { Display = settings.Display with { Fullscreen = _shape.Fullscreen } };
    }

    /// <summary>Once a frame: <paramref name="toggle"/> is F11 this frame.</summary>
    public void Follow(bool toggle)
    {
        if (toggle)
        {
            var settings = GameSettings.Current;
            GameSettings.Current = settings with { Display = settings.Display with { Fullscreen = !settings.Display.Fullscreen } };
        }
        bool wanted = GameSettings.Current.Display.Fullscreen;
        if (wanted != _shape.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            _shape = _shape with { Fullscreen = wanted };
        }
        else if (!_shape.Fullscreen)
            _shape = _shape with { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight() };
    }

    /// <summary>Writes the window's last windowed size and full-screen state into the player's settings file.</summary>
    public void Save(EngineLog log)
    {
        var settings = WindowState.Remember(GameSettings.Current, _shape);
        GameSettings.Current = settings;
        try
        {
            settings.SaveUserChoices(GameSettings.UserPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("The window's size could not be remembered: " + e.Message);
        }
    }
}
