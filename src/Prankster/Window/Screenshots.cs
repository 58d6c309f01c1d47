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

    /// <summary>F12: a picture named by the time of day into the data directory's screenshots folder.</summary>
    public static void SaveInDataDirectory(string dataDirectory, EngineLog log)
    {
        var dir = Path.Combine(dataDirectory, "screenshots");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "prankster-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");
        if (Save(path)) log.Info("Screenshot written to " + path);
        else log.Warning("Could not write a screenshot to " + path);
    }
}
