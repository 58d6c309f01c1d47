using Prankster.Engine.Storage;

namespace Prankster.Game.Foundation;

/// <summary>
/// Earlier versions kept the player's settings in the data folder; they now live in the configuration folder.
/// The first run that finds the old file and no new one copies it across byte for byte (every choice and
/// anything else the player wrote in it) and renames the old file so that it is plainly no longer read; a
/// later run, or one that already has the new file, leaves both alone.
/// </summary>
public static class SettingsMove
{
    /// <summary>What the old file is renamed to once its settings are in the new place.</summary>
    public const string MovedSuffix = ".moved-to-config";

    /// <summary>Moves <paramref name="oldPath"/>'s settings to <paramref name="newPath"/> when only the old file exists; true when it did.</summary>
    public static bool FromDataFolder(string oldPath, string newPath, Action<string>? log = null)
    {
        if (File.Exists(newPath) || Directory.Exists(newPath) || !File.Exists(oldPath)) return false;
        if (FileKind.NotRegular(oldPath) is { } notAFile)
        {
            log?.Invoke($"Old settings {oldPath} were not moved: {notAFile}.");
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(newPath))!);
            // Copied whole and put in place in one step, so a crash leaves no half-written settings file.
            string temp = newPath + ".tmp";
            File.Copy(oldPath, temp, overwrite: true);
            File.Move(temp, newPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"Old settings {oldPath} could not be moved to {newPath}: {e.Message}");
            return false;
        }
        try
        {
            File.Move(oldPath, oldPath + MovedSuffix, overwrite: false);
            log?.Invoke($"Settings moved from {oldPath} to {newPath}; the old file is kept as {oldPath + MovedSuffix}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new file is in place and is the one read from now on; the old one just keeps its name.
            log?.Invoke($"Settings copied from {oldPath} to {newPath}; the old file could not be renamed: {e.Message}");
        }
        return true;
    }
}
