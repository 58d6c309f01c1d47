using System.Globalization;
using Prankster.Engine.Diagnostics;
using Raylib_cs;

namespace Prankster.Window;

/// <summary>Pictures of the window, written as PNG files.</summary>
public static class Screenshots
{
    /// <summary>Writes what has been drawn so far this frame to <paramref name="path"/>.</summary>
    public static bool Save(string path)
    {
        // raylib's own screenshot call drops the directory; reading the screen back keeps the path,
        // and the flush first makes sure the 2D drawing queued so far is in the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path) && File.Exists(path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// F12: a picture named by the time of day into the data directory's screenshots folder; returns the line
    /// the player is shown.
    /// </summary>
    public static string SaveInDataDirectory(string dataDirectory, EngineLog log)
    {
        if (PathInDataDirectory(dataDirectory, DateTime.Now, log) is not { } path)
            return "Screenshot failed: the folder " + Path.Combine(dataDirectory, "screenshots") + " cannot be made";
        if (Save(path))
        {
            log.Info("Screenshot written to " + path);
            return "Screenshot saved: " + Path.GetFileName(path);
        }
        log.Warning("Could not write a screenshot to " + path);
        return "Screenshot failed: " + path + " could not be written";
    }

    /// <summary>Where F12 writes at <paramref name="now"/>, its folder made; null, with a warning, when the folder cannot be made (a file of that name is in the way).</summary>
    public static string? PathInDataDirectory(string dataDirectory, DateTime now, EngineLog log)
    {
        var dir = Path.Combine(dataDirectory, "screenshots");
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not write a screenshot: the folder {dir} cannot be made ({e.Message}).");
            return null;
        }
        return Path.Combine(dir, "prankster-" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");
    }
}
