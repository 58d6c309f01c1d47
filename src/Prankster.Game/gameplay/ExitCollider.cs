using Prankster.Engine.Audio;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>Leaving an area: its inside sound stops, the exit sound plays once and the way back in is armed.</summary>
public sealed class ExitCollider : Behaviour
{
    public AudioSource? internalSound;
    public AudioClip? exitSound;
    public GameObject? entranceCollider;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER)) return;
        internalSound?.Stop();
        entranceCollider?.SetActive(true);
        if (exitSound is not null) AudioSource.PlayClipAtPoint(exitSound, Transform.Position);
        GameObject.SetActive(false);
    }

    protected override void OnTriggerExit(Collider other) => Time.TimeScale = 1f;
}
