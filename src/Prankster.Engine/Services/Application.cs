using Prankster.Engine.Scene;

namespace Prankster.Engine.Services;

/// <summary>The application services of the engine running on this thread, for game code that has no object to ask.</summary>
public static class Application
{
    private static ApplicationServices Services => Runtime.Current.System<ApplicationServices>();

    public static string Identifier => Services.Identifier;

    public static int TargetFrameRate
    {
        get => Services.TargetFrameRate;
        set => Services.TargetFrameRate = value;
    }

    public static ScreenOrientation Orientation
    {
        get => Services.Orientation;
        set => Services.Orientation = value;
    }

    public static bool BackKeyPressed => Services.BackKeyPressed;

    public static bool OpenUrl(string url) => Services.OpenUrl(url);

    public static void Quit() => Services.Quit();

    public static GameObject? InstantiatePopup(string path, Transform? parent = null) => Services.InstantiatePopup(path, parent);
}
