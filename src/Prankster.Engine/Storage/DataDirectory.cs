namespace Prankster.Engine.Storage;

/// <summary>Where the game keeps its files: <c>$XDG_DATA_HOME/prankster</c>, by default <c>~/.local/share/prankster</c>.</summary>
public static class DataDirectory
{
    public static string Resolve(string? overridePath = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
            return Path.GetFullPath(overridePath);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "prankster");
    }

    /// <summary>The user's configuration directory: <c>$XDG_CONFIG_HOME/prankster</c>, by default <c>~/.config/prankster</c>.</summary>
    public static string ResolveConfig()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "prankster");
    }
}
