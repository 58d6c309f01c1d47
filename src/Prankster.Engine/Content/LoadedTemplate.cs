using Prankster.Engine.Scene;

namespace Prankster.Engine.Content;

/// <summary>
/// The outcome of loading one file: a detached template (only when there were no errors), the extra
/// sections the file carried (a level's walkthrough, say), and every error found.
/// </summary>
public sealed class LoadedTemplate
{
    private readonly IReadOnlyDictionary<string, object?> _sections;

    internal LoadedTemplate(string file, GameObject? template, IReadOnlyDictionary<string, object?> sections, IReadOnlyList<ContentError> errors,
        IReadOnlyList<string> files)
    {
        File = file;
        Files = files;
        Template = errors.Count == 0 ? template : null;
        _sections = errors.Count == 0 ? sections : new Dictionary<string, object?>();
        Errors = errors;
    }

    /// <summary>The file as given in messages (relative to the content folder).</summary>
    public string File { get; }

    public GameObject? Template { get; }

    /// <summary>The full path of every file read for it (the file itself, its environment, its prefabs), also when it failed.</summary>
    public IReadOnlyList<string> Files { get; }

    public IReadOnlyList<ContentError> Errors { get; }

    public bool Succeeded => Errors.Count == 0;

    /// <summary>The section written under <paramref name="key"/>, or null when the file has none.</summary>
    public T? Section<T>(string key) where T : class => _sections.TryGetValue(key, out var value) ? value as T : null;
}
