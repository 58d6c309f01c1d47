using Prankster.Engine.Content;
using Prankster.Engine.Scene;
using Prankster.Game.Autoplay;

namespace Prankster.Game.Content;

/// <summary>
/// The game's content folder: where it is at run time (beside the executable), how level files are named
/// and how they are loaded and checked.
/// </summary>
public sealed class GameContent
{
    /// <summary>The content at <see cref="DefaultRoot"/> with every model and asset of the art kit, validated with the game's level checks.</summary>
    public GameContent() : this(DefaultRoot)
    {
    }

    /// <summary>The content folder at <paramref name="root"/> (a copy of the shipped one, say), read and checked as the game reads its own.</summary>
    public GameContent(string root) : this(root, ArtAssets.AddTo(ModelLibrary.AddTo(new GameContentResolver())), [new LevelContentCheck()])
    {
    }

    /// <summary>Whether <paramref name="folder"/> is a content folder of its own: it holds levels, environments or prefabs.</summary>
    public static bool IsContentRoot(string folder) =>
        Directory.Exists(folder) && new[] { "levels", "environments", "prefabs" }.Any(f => Directory.Exists(Path.Combine(folder, f)));

    public GameContent(string root, GameContentResolver resolver, IEnumerable<IContentCheck>? checks = null)
    {
        Resolver = resolver;
        Library = new ContentLibrary(root);
        Loader = new TemplateLoader(Library, Types.Value, resolver,
            new Dictionary<string, Type> { [Walkthrough.SectionKey] = typeof(Walkthrough), ["floorplan"] = typeof(FloorPlan) });
        Validator = new ContentValidator(Loader, checks);
    }

    // The component types content can name: the same for every content folder, and looked up by walking
    // every type of the game and the engine, so made once (a run makes a GameContent for each level lookup).
    private static readonly Lazy<ComponentTypes> Types = new(() => new ComponentTypes(GameAssembly.Reference));

    private static string? _rootOverride;

    static GameContent() => ProcessState.Register(() => _rootOverride = null);

    /// <summary>
    /// The content folder the game reads: the one copied beside the executable by the build, unless the host
    /// points at another (the source checkout's own folder, while its files are watched for changes).
    /// </summary>
    public static string DefaultRoot
    {
        get => _rootOverride ?? Path.Combine(AppContext.BaseDirectory, "content");
        set => _rootOverride = Path.GetFullPath(value);
    }

    public GameContentResolver Resolver { get; }

    public ContentLibrary Library { get; }

    public TemplateLoader Loader { get; }

    public ContentValidator Validator { get; }

    /// <summary>"levels/ep1/05.yaml" for episode 1, level 5.</summary>
    public string LevelPath(int episode, int level) =>
        Path.Combine(Library.LevelsFolder, $"ep{episode}", $"{level:00}{ContentLibrary.Extension}");

    public bool HasLevel(int episode, int level) => File.Exists(LevelPath(episode, level));

    /// <summary>The level's template and walkthrough, or the errors that stopped it loading.</summary>
    public LoadedTemplate LoadLevel(int episode, int level) => Loader.Load(LevelPath(episode, level));

    /// <summary>The numbers of the levels an episode has, ascending (files named 01.yaml, 02.yaml ...).</summary>
    public IReadOnlyList<int> LevelsOf(int episode) => LevelsOf(Library, episode);

    /// <summary>The numbers of the levels an episode of <paramref name="library"/> has, ascending.</summary>
    public static IReadOnlyList<int> LevelsOf(ContentLibrary library, int episode)
    {
        var folder = Path.Combine(library.LevelsFolder, $"ep{episode}");
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, "*" + ContentLibrary.Extension)
            .Select(f => int.TryParse(Path.GetFileNameWithoutExtension(f), out int n) ? n : 0)
            .Where(n => n > 0)
            .Order()
            .ToList();
    }
}
