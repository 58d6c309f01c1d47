namespace Prankster.Engine.Animation;

/// <summary>
/// One state machine of a controller. Layers after the first are laid over the ones before with their
/// weight, on the joints their clips animate (and only on <see cref="Mask"/>'s joints when it is set):
/// a face layer can play expressions over the body's walk.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyState = [];
    private AnimatorState? _entry;

    internal AnimatorLayer(AnimatorController controller, string name, float weight, IReadOnlySet<string>? mask)
    {
        Controller = controller;
        Name = name;
        Weight = weight;
        Mask = mask;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    public float Weight { get; }

    public IReadOnlySet<string>? Mask { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? EntryState
    {
        get => _entry;
        set
        {
            if (value is not null) CheckOwn(value);
            _entry = value;
        }
    }

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (State(name) is not null)
            throw new ArgumentException($"Layer '{Name}' of controller '{Controller.Name}' already has a state '{name}'.", nameof(name));
        if (!(speed >= 0f) || float.IsInfinity(speed))
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state plays forwards at a finite speed.");
        var state = new AnimatorState(this, name, clip, speed);
        _states.Add(state);
        _entry ??= state;
        return state;
    }

    public AnimatorState? State(string name) => _states.Find(s => s.Name == name);

    /// <summary>A transition checked from whichever state is playing, before that state's own transitions.</summary>
    public AnimatorTransition AnyStateTo(AnimatorState destination)
    {
        CheckOwn(destination);
        var transition = new AnimatorTransition(Controller, null, destination);
        _anyState.Add(transition);
        return transition;
    }

    internal void CheckOwn(AnimatorState state)
    {
        if (state.Layer != this)
            throw new ArgumentException($"State '{state.Name}' belongs to layer '{state.Layer.Name}', not to '{Name}'.", nameof(state));
    }
}
