using Prankster.Engine.Scene;

namespace Prankster.Engine.Content;

/// <summary>
/// Loads level and environment files into detached templates. Component types come from
/// <see cref="ComponentTypes"/>, assets and models from the <see cref="IContentResolver"/>; extra
/// top-level sections (a level's data, its walkthrough ...) are read into the plain classes registered for
/// their keys.
/// </summary>
public sealed class TemplateLoader(ContentLibrary library, ComponentTypes types, IContentResolver resolver, IReadOnlyDictionary<string, Type>? sections = null)
{
    private readonly IReadOnlyDictionary<string, Type> _sections = sections ?? new Dictionary<string, Type>();

    public ContentLibrary Library => library;

    /// <summary>Loads a level or environment file; the result holds the template or the errors, never both.</summary>
    public LoadedTemplate Load(string path) => new TemplateBuilder(library, types, resolver, _sections).Build(path);

    /// <summary>Loads the named environment on its own (as a level that includes it would see it).</summary>
    public LoadedTemplate LoadEnvironment(string name) => Load(library.EnvironmentPath(name));

    /// <summary>Loads one instance of the named prefab, so that a prefab no level uses yet is checked too.</summary>
    public LoadedTemplate LoadPrefab(string name) => new TemplateBuilder(library, types, resolver, _sections).BuildPrefab(name);

    public GameObject LoadOrThrow(string path)
    {
        var result = Load(path);
        return result.Template ?? throw new ContentException(result.Errors);
    }
}
