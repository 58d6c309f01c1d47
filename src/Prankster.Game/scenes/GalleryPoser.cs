using Prankster.Engine.Animation;
using Prankster.Engine.Scene;

namespace Prankster.Game.Scenes;

/// <summary>
/// Holds a gallery model in its state: sets the state parameter, replays one-shot reactions after a pause
/// so they can be seen again, and re-fires an expression before it wears off.
/// </summary>
public sealed class GalleryPoser : Behaviour
{
    private const float Pause = 1.5f;
    private const float HoldFrom = 0.1f;

    public string? Parameter;
    public int Value;
    public string? State;
    public string? Expression;

    private Animator? _animator;
    private float _sinceStart;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        if (_animator is null) return;
        if (Parameter is not null) _animator.SetInteger(Parameter, Value);
        // States reached only by a trigger (the attack) are played directly.
        if (State is not null) _animator.Play(State);
        if (Expression is not null) _animator.Play(Expression, 1, HoldFrom);
    }

    protected override void Update()
    {
        if (_animator is null) return;
        float dt = Runtime.Clock.DeltaTime;
        _sinceStart += dt;
        var info = _animator.GetCurrentAnimatorStateInfo(0);
        if (State is not null && info.Name == State && !info.Loop && _sinceStart > info.Length / MathF.Max(info.Speed, 0.01f) + Pause)
        {
            _animator.Play(State);
            _sinceStart = 0f;
        }
        // Jump back into the held part of the expression before it fades, so the face stays on.
        if (Expression is not null && _animator.GetCurrentAnimatorStateInfo(1) is var face && (face.Name != Expression || face.NormalizedTime > 0.7f))
            _animator.Play(Expression, 1, HoldFrom);
    }
}
