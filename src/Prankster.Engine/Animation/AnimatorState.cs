namespace Prankster.Engine.Animation;

/// <summary>A state of a layer: a clip (or none, for an empty state) played at a speed, with its outgoing transitions.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip? clip, float speed)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public AnimatorLayer Layer { get; }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Seconds of one pass, for normalised time; an empty state counts as one second.</summary>
    public float Length => Clip?.Length ?? 1f;

    public AnimatorTransition To(AnimatorState destination)
    {
        Layer.CheckOwn(destination);
        var transition = new AnimatorTransition(Layer.Controller, this, destination);
        _transitions.Add(transition);
        return transition;
    }

    public override string ToString() => $"AnimatorState '{Name}'";
}
