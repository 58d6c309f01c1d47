using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Presentation;

/// <summary>A spot that plays the grave sound the first time the player steps on it, then goes.</summary>
public sealed class GraveSoundEffect : Behaviour
{
    public SoundManager? soundmanager;

    protected override void Start() => soundmanager ??= Runtime.FindObjectOfType<SoundManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Constant.TAG.PLAYER)) return;
        if (GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        soundmanager?.PlaySound(SoundManager.SoundEfect.GRAVE_SOUND);
        GameObject.SetActive(false);
    }
}
