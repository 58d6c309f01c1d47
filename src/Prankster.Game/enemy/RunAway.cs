using Prankster.Engine.Audio;
using Prankster.Engine.Scene;

namespace Prankster.Game.Enemy;

/// <summary>The boss wakes with a start: the snoring stops and eight seconds later he says his line.</summary>
public sealed class RunAway : Behaviour
{
    public const float DialogueDelay = 8f;

    public AudioSource? dialogue;
    public AudioSource? snoring;

    protected override void OnEnable()
    {
        snoring?.Stop();
        Invoke(nameof(DialogueCall), DialogueDelay);
    }

    public void DialogueCall() => dialogue?.Play();
}
