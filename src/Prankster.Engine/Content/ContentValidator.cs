namespace Prankster.Engine.Content;

/// <summary>A check that needs game knowledge (waypoints carry their trigger, start points lie on the floor ...), run on every loaded file.</summary>
public interface IContentCheck
{
    IEnumerable<ContentError> Check(LoadedTemplate loaded);
}

/// <summary>
/// Loads every prefab, environment and level of the content folder (or one file or folder of it), resolving
/// every reference, and gathers all problems. An empty list means the content is sound.
/// </summary>
public sealed class ContentValidator(TemplateLoader loader, IEnumerable<IContentCheck>? checks = null)
{
    private readonly IReadOnlyList<IContentCheck> _checks = checks?.ToList() ?? [];

    /// <summary>The files that <see cref="Validate"/> would load for <paramref name="path"/> (null: the whole folder).</summary>
    public IReadOnlyList<string> FilesFor(string? path)
    {
        var library = loader.Library;
        if (path is null)
            return library.PrefabNames.Select(library.PrefabPath).Concat(library.EnvironmentNames.Select(library.EnvironmentPath)).Concat(library.LevelFiles).ToList();
        if (Directory.Exists(path))
            return Directory.GetFiles(path, "*" + ContentLibrary.Extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        return [path];
    }

    public IReadOnlyList<ContentError> Validate(string? path = null)
    {
        var errors = new List<ContentError>();
        var files = FilesFor(path);
        if (files.Count == 0)
            errors.Add(new ContentError(path ?? loader.Library.Root, 0, 0, "", "", "no content files found"));
        foreach (var file in files)
        {
            if (!File.Exists(file))
            {
                errors.Add(new ContentError(file, 0, 0, "", "", "no such file"));
                continue;
            }
            var loaded = IsPrefab(file) ? loader.LoadPrefab(Path.GetFileNameWithoutExtension(file)) : loader.Load(file);
            errors.AddRange(loaded.Errors);
            if (loaded.Succeeded)
                foreach (var check in _checks)
                    errors.AddRange(check.Check(loaded));
        }
        return errors;
    }

    private bool IsPrefab(string file) =>
        string.Equals(Path.GetDirectoryName(Path.GetFullPath(file)), loader.Library.PrefabsFolder, StringComparison.Ordinal);
}
