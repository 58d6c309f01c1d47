namespace Prankster.Engine.Animation;

/// <summary>
/// Describes where a rig's joints are under an animated object: the child path of the model (for a character
/// with several models, one per look) and, where the model names a joint differently from the clips, the
/// object name for a clip's joint name.
/// </summary>
public sealed class Avatar
{
    private readonly Dictionary<string, string> _jointNames;

    public Avatar(string name, string? modelPath = null, IReadOnlyDictionary<string, string>? jointNames = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        ModelPath = modelPath;
        _jointNames = jointNames is null ? [] : new Dictionary<string, string>(jointNames, StringComparer.Ordinal);
    }

    public string Name { get; }

    /// <summary>Slash-separated path from the animated object to the model whose joints are posed; null for the object itself.</summary>
    public string? ModelPath { get; }

    public IReadOnlyDictionary<string, string> JointNames => _jointNames;

    /// <summary>The object name that carries a clip's joint.</summary>
    public string ObjectNameFor(string joint) => _jointNames.GetValueOrDefault(joint, joint);

    public override string ToString() => $"Avatar '{Name}'";
}
