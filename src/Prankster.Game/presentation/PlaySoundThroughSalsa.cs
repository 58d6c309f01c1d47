using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;

namespace Prankster.Game.Presentation;

/// <summary>Has the boss say a line with his mouth moving when this object turns on; the line's subtitle shows while he speaks.</summary>
public sealed class PlaySoundThroughSalsa : Behaviour
{
    public NeighbourController? neighbour;
    public AudioClip? audioDialogue;

    protected override void OnEnable()
    {
        neighbour = Runtime.FindWithTag(Constant.TAG.ENEMY)?.GetComponent<NeighbourController>();
        if (neighbour?.salsa3DReference is { } lips && audioDialogue is not null)
            lips.Play(audioDialogue);
    }
}
