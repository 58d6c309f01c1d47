namespace Prankster.Engine.Content;

/// <summary>
/// The content folder: <c>levels/</c> (one file per level, in episode folders), <c>environments/</c> and
/// <c>prefabs/</c>, each file named after what it holds.
/// </summary>
public sealed class ContentLibrary
{
    public const string Extension = ".yaml";

    public ContentLibrary(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    public string LevelsFolder => Path.Combine(Root, "levels");

    public string EnvironmentsFolder => Path.Combine(Root, "environments");

    public string PrefabsFolder => Path.Combine(Root, "prefabs");

    public string EnvironmentPath(string name) => Path.Combine(EnvironmentsFolder, name + Extension);

    public string PrefabPath(string name) => Path.Combine(PrefabsFolder, name + Extension);

    public IReadOnlyList<string> EnvironmentNames => NamesIn(EnvironmentsFolder);

    public IReadOnlyList<string> PrefabNames => NamesIn(PrefabsFolder);

    /// <summary>Every level file, sorted by path.</summary>
    public IReadOnlyList<string> LevelFiles => Directory.Exists(LevelsFolder)
        ? Directory.GetFiles(LevelsFolder, "*" + Extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList()
        : [];

    /// <summary>A path relative to the content root, with forward slashes, for messages.</summary>
    public string Display(string path)
    {
        var relative = Path.GetRelativePath(Root, Path.GetFullPath(path));
        return relative.StartsWith("..", StringComparison.Ordinal) ? path : relative.Replace('\\', '/');
    }

    /// <summary>
    /// Whether a name given in a file names a file directly inside the folder: names come from content, so a
    /// name that climbs out of the folder or into a subfolder is refused rather than opened.
    /// </summary>
    public static bool IsPlainName(string name) =>
        name.Length > 0 && name.IndexOfAny(['/', '\\', ':']) < 0 && name != "." && name != ".." && !name.Contains("..", StringComparison.Ordinal);

    private static List<string> NamesIn(string folder) => Directory.Exists(folder)
        ? Directory.GetFiles(folder, "*" + Extension).Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal).ToList()
        : [];
}
