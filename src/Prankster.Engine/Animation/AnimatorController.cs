namespace Prankster.Engine.Animation;

/// <summary>
/// A state machine asset: parameters with their defaults and one or more layers of states. Animators share a
/// controller and keep their own parameter values and playback. Declare parameters before the transitions
/// that test them:
/// <code>
/// var boss = new AnimatorController("Boss").AddInt("Anim").AddTrigger("Attack");
/// var idle = boss.AddState("Idle", idleClip);
/// var walk = boss.AddState("Walk", walkClip);
/// idle.To(walk).IfEquals("Anim", 1);
/// walk.To(idle).IfEquals("Anim", 0);
/// boss.AnyStateTo(boss.AddState("Attack", attackClip)).If("Attack");
/// </code>
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorLayer> _layers = [];

    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        _layers.Add(new AnimatorLayer(this, "Base Layer", 1f, null));
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorLayer BaseLayer => _layers[0];

    public AnimatorParameter? Parameter(string name) => _parameters.Find(p => p.Name == name);

    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Adds a layer laid over the previous ones; <paramref name="mask"/> limits it to those joints.</summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f, IEnumerable<string>? mask = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (_layers.Exists(l => l.Name == name))
            throw new ArgumentException($"Controller '{Name}' already has a layer '{name}'.", nameof(name));
        var layer = new AnimatorLayer(this, name, Math.Clamp(weight, 0f, 1f), mask?.ToHashSet(StringComparer.Ordinal));
        _layers.Add(layer);
        return layer;
    }

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f) => BaseLayer.AddState(name, clip, speed);

    public AnimatorState? State(string name) => BaseLayer.State(name);

    public AnimatorTransition AnyStateTo(AnimatorState destination) => BaseLayer.AnyStateTo(destination);

    public override string ToString() => $"AnimatorController '{Name}'";

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (Parameter(name) is not null)
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }
}
