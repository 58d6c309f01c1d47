/*
 * Supplies the component types, content sections and fake asset lookup that the template loader
 * tests bind their YAML to. ContentFolder ties them together: it makes a uniquely named temp
 * directory and builds a TemplateLoader over it from the assembly holding Gauge, a FakeResolver
 * and the section types Plan and Posts. Tests then put YAML on disk through Write, or write and
 * load a level in one step through Level. The YAML in the tests spells type and field names
 * exactly as declared here, so a rename must be made in both places.
 */
using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Content;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tests.Content;

public enum Mood { Calm, Angry, Happy }

[Flags]
public enum Senses { None = 0, Sight = 1, Hearing = 2 }

public sealed class Gauge : Behaviour
{
    public int count;
    public float speed;
    public bool flag;
    public string label = "";
    public Vector3 offset;
    public Quaternion turn = Quaternion.Identity;
    public Color tint;
    public Mood mood;
    public Senses senses;
    public List<int> numbers = [];
    public GameObject[] targets = [];
    public List<Transform> stops = [];
    public Transform? anchor;
    public Gauge? partner;
    public Marker? marker;
    public AudioClip? clip;
    public Plan? plan;
    /// <summary>
    /// Starts at 1 so that an explicit `optional: ~` can be told from a field left alone: the first
    /// must end as null.
    /// </summary>
    public double? optional = 1;
    [SerializeField] private int _hidden = -1;
    public int Awakened;

    public int Hidden => _hidden;

    public float Range { get; set; }

    /// <summary>
    /// Lets a test tell a woken copy (1) from the template it was made from (0).
    /// </summary>
    protected internal override void Awake() => Awakened++;
}

public sealed class Marker : Behaviour
{
    public string note = "";
}

/// <summary>Stands in for the art kit: a model adds a tinted marker.</summary>
public sealed class ModelPart : Component
{
    public string Model = "";
    public Color Color;
    public bool IsStatic;
}

[Serializable]
public sealed class Plan : IContentChecked
{
    public string goal = "";
    public GameObject? where;
    public List<PlanStep> steps = [];

    /// <summary>
    /// Complains while goal still has its empty default, as after `plan: { steps: [] }`.
    /// </summary>
    public IEnumerable<string> Check()
    {
        if (goal.Length == 0) yield return "a plan needs a goal";
    }
}

[Serializable]
public sealed class PlanStep
{
    public Mood mood;
    public GameObject? target;
    public float seconds;
}

/// <summary>Builds a row of numbered posts, as a floor plan builds walls.</summary>
[Serializable]
public sealed class Posts : ITemplateGenerator
{
    public int count;

    /// <summary>
    /// A lazy iterator: no post is built until the caller enumerates the result, even when there is
    /// no message to read. A count of 3 gives Posts/Post1 to Posts/Post3 under root, while zero or
    /// less yields one message and builds nothing.
    /// </summary>
    public IEnumerable<string> Generate(GameObject root)
    {
        if (count <= 0)
        {
            yield return "posts need a positive count";
            yield break;
        }
        var row = new GameObject("Posts");
        row.Transform.SetParent(root.Transform, worldPositionStays: false);
        for (int i = 1; i <= count; i++)
            new GameObject($"Post{i}").Transform.SetParent(row.Transform, worldPositionStays: false);
    }
}

internal sealed class FakeResolver : IContentResolver
{
    private readonly Dictionary<string, AudioClip> _clips = new()
    {
        ["Footstep"] = new AudioClip("Footstep", new float[100]),
        ["DoorCreak"] = new AudioClip("DoorCreak", new float[100]),
    };

    public IEnumerable<string> ModelNames => ["Desk", "Chair", "box"];

    public bool HandlesAssetType(Type assetType) => assetType == typeof(AudioClip);

    public bool TryGetAsset(Type assetType, string name, out object? asset)
    {
        // The lookup goes by name alone and is case-sensitive; HandlesAssetType is what narrows
        // requests to AudioClip.
        asset = _clips.GetValueOrDefault(name);
        return asset is not null;
    }

    public IEnumerable<string> AssetNames(Type assetType) => _clips.Keys;

    public bool TryAttachModel(GameObject target, ModelRequest model)
    {
        // Refuses before touching the target, so an unknown name leaves the object without a
        // half-made part.
        if (!ModelNames.Contains(model.Name)) return false;
        target.AddComponent(new ModelPart { Model = model.Name, Color = model.ColorOr("main", Color.White), IsStatic = model.IsStatic });
        return true;
    }
}

/// <summary>A throw-away content folder with the files a test writes into it.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "prankster-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Loader = new TemplateLoader(new ContentLibrary(Root), new ComponentTypes(typeof(Gauge).Assembly), new FakeResolver(),
            new Dictionary<string, Type> { ["plan"] = typeof(Plan), ["posts"] = typeof(Posts) });
    }

    public string Root { get; }

    public TemplateLoader Loader { get; }

    public string Write(string relativePath, string yaml)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Raw string literals carry the line endings of the source file, so this keeps the content
        // the same on any checkout.
        File.WriteAllText(path, yaml.ReplaceLineEndings("\n"));
        return path;
    }

    /// <summary>
    /// Uses one fixed path, so a second call in a test overwrites the first level, and expected
    /// errors can name that path.
    /// </summary>
    public LoadedTemplate Level(string yaml) => Loader.Load(Write("levels/ep1/01.yaml", yaml));

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
