namespace Prankster.Engine.Storage;

/// <summary>Where the game keeps its files: <c>$XDG_DATA_HOME/prankster</c>, by default <c>~/.local/share/prankster</c>.</summary>
public static class DataDirectory
{
    public static string Resolve(string? overridePath = null) =>
        !string.IsNullOrWhiteSpace(overridePath) ? Path.GetFullPath(overridePath) : Under("XDG_DATA_HOME", ".local", "share");

    /// <summary>The user's configuration directory: <c>$XDG_CONFIG_HOME/prankster</c>, by default <c>~/.config/prankster</c>.</summary>
    public static string ResolveConfig() => Under("XDG_CONFIG_HOME", ".config");

    /// <summary>The user's cache directory: <c>$XDG_CACHE_HOME/prankster</c>, by default <c>~/.cache/prankster</c>.</summary>
    public static string ResolveCache() => Under("XDG_CACHE_HOME", ".cache");

    // The variable's folder when it is set to an absolute path, else the default under the home folder.
    private static string Under(string variable, params string[] fallback)
    {
        var xdg = Environment.GetEnvironmentVariable(variable);
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine([Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), .. fallback]);
        return Path.Combine(root, "prankster");
    }
}
