using Prankster.Engine.Audio;
using Prankster.Engine.Scene;

namespace Prankster.Game.Presentation;

/// <summary>The working sound a cinematic's clip event starts (typing, tools at work).</summary>
public sealed class CinematicSounds : Behaviour
{
    public AudioSource? workingAudio;

    public void WorkingSound() => workingAudio?.Play();
}
