using Prankster.Engine.Audio;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Presentation;

/// <summary>
/// The border between outside and in, crossed once: the night sound stops, the inside sound plays where the
/// border is and the way back out is armed.
/// </summary>
public sealed class SoundChange : Behaviour
{
    public AudioSource? nightSound;
    public AudioClip? internalSound;
    public GameObject? exitCollider;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER)) return;
        nightSound?.Stop();
        exitCollider?.SetActive(true);
        if (internalSound is not null) AudioSource.PlayClipAtPoint(internalSound, Transform.Position);
        GameObject.SetActive(false);
    }

    // Ends a slowed moment on the way through, but never lifts a pause: a paused game stays paused.
    protected override void OnTriggerExit(Collider other)
    {
        if (Time.TimeScale > 0f) Time.TimeScale = 1f;
    }
}
