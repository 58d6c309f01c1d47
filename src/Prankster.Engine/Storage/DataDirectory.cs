namespace Prankster.Engine.Storage;

/// <summary>
/// Where the game keeps its files. On Linux and macOS the XDG folders: data in <c>$XDG_DATA_HOME/prankster</c>
/// (by default <c>~/.local/share/prankster</c>), settings in <c>$XDG_CONFIG_HOME/prankster</c>, the cache in
/// <c>$XDG_CACHE_HOME/prankster</c>. On Windows, where nothing sets those, the user's application-data folders.
/// </summary>
public static class DataDirectory
{
    public static string Resolve(string? overridePath = null) =>
        !string.IsNullOrWhiteSpace(overridePath) ? Path.GetFullPath(overridePath) : Folder(Kind.Data);

    /// <summary>The user's configuration directory: <c>$XDG_CONFIG_HOME/prankster</c>, by default <c>~/.config/prankster</c> (<c>%APPDATA%\prankster</c> on Windows).</summary>
    public static string ResolveConfig() => Folder(Kind.Config);

    /// <summary>The user's cache directory: <c>$XDG_CACHE_HOME/prankster</c>, by default <c>~/.cache/prankster</c> (<c>%LOCALAPPDATA%\prankster\cache</c> on Windows).</summary>
    public static string ResolveCache() => Folder(Kind.Cache);

    internal enum Kind { Data, Config, Cache }

    private static string Folder(Kind kind) =>
        Folder(kind, OperatingSystem.IsWindows(), Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    // The XDG variable's folder when it is set to an absolute path (on any system), else the system's default.
    internal static string Folder(Kind kind, bool windows, Func<string, string?> variable, Func<Environment.SpecialFolder, string> special)
    {
        var (name, home) = kind switch
        {
            Kind.Data => ("XDG_DATA_HOME", Path.Combine(".local", "share")),
            Kind.Config => ("XDG_CONFIG_HOME", ".config"),
            _ => ("XDG_CACHE_HOME", ".cache"),
        };
        var xdg = variable(name);
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "prankster");
        if (!windows) return Path.Combine(special(Environment.SpecialFolder.UserProfile), home, "prankster");
        return kind switch
        {
            Kind.Config => Path.Combine(special(Environment.SpecialFolder.ApplicationData), "prankster"),
            Kind.Data => Path.Combine(special(Environment.SpecialFolder.LocalApplicationData), "prankster"),
            _ => Path.Combine(special(Environment.SpecialFolder.LocalApplicationData), "prankster", "cache"),
        };
    }
}
