using Prankster.Engine.Audio;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Presentation;

/// <summary>A doorway between outside and in: the player inside hears the inside ambience, outside the outside one.</summary>
public sealed class EnvironmentSoundChange : Behaviour
{
    public AudioSource? exteriorSound;
    public AudioSource? interiorSound;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER)) return;
        exteriorSound?.GameObject.SetActive(false);
        interiorSound?.GameObject.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER)) return;
        interiorSound?.GameObject.SetActive(false);
        exteriorSound?.GameObject.SetActive(true);
    }
}
