using Prankster.Engine.Audio;
using Prankster.Engine.Scene;

namespace Prankster.Game.Enemy;

/// <summary>The assistant's parting line, said as her panel goes.</summary>
public sealed class AsisstantDialogue : Behaviour
{
    public AudioSource? assistantSound;

    protected override void OnDisable() => assistantSound?.Play();
}
