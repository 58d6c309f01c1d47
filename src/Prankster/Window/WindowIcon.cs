using Raylib_cs;

namespace Prankster.Window;

/// <summary>
/// The window's icon: the PNG beside the program, made from packaging/prankster.svg (the desktop entry names
/// the same picture). A build without it runs with the window system's default icon.
/// </summary>
public static class WindowIcon
{
    public const string FileName = "prankster.png";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Sets the open window's icon from <paramref name="path"/>; null when it did, else why not.</summary>
    public static string? Set(string path)
    {
        if (!File.Exists(path)) return $"no window icon: {path} is missing";
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image)) return $"no window icon: {path} is not a picture raylib can read";
        try
        {
            // The window system takes 32-bit RGBA pixels only.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
            return null;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
