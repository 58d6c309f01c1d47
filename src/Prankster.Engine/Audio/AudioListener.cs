using Prankster.Engine.Scene;

namespace Prankster.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the player's camera: spatial sources are heard by their distance and
/// side from here. Without one, the main camera listens; without either, every source sounds flat.
/// </summary>
public sealed class AudioListener : Behaviour
{
    protected internal override void OnEnable() => Runtime.System<AudioMixer>().AddListener(this);

    protected internal override void OnDisable() => Runtime.SystemIfCreated<AudioMixer>()?.RemoveListener(this);
}
