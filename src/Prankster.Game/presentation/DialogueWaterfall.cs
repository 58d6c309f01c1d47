using Prankster.Engine.Audio;
using Prankster.Engine.Scene;

namespace Prankster.Game.Presentation;

/// <summary>A line said a second after a scene binding asks for it (the boss at the water).</summary>
public sealed class DialogueWaterfall : Behaviour
{
    public AudioSource? waterDialogue;

    public void Enable() => Invoke(nameof(CallDialogue), 1f);

    public void CallDialogue() => waterDialogue?.Play();
}
