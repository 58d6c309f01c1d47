using Prankster.Engine.Audio;

namespace Prankster.Game.Interactables;

/// <summary>The donuts: the assistant remarks on them just after they are taken.</summary>
public sealed class DonutCollection : Interactable
{
    public const float DialogueDelay = 0.9f;

    public AudioSource? assistantDialogue;

    public override void onCollection()
    {
        if (Collected) return;
        base.onCollection();
        Invoke(nameof(AssistantDial), DialogueDelay);
    }

    public void AssistantDial() => assistantDialogue?.Play();
}
