using System.Collections;
using Prankster.Engine.Audio;
using Prankster.Engine.Time;

namespace Prankster.Game.Gameplay;

// The background music, which fades down while the boss is near and back up when he goes.
public sealed partial class HUD
{
    public AudioSource[] BGSounds = [];

    /// <summary>Fades the music down to half, a tenth every 0.1 s; the caller runs it on its own component.</summary>
    public IEnumerator LowerTheBgSound()
    {
        yield return new WaitForSeconds(0.1f);
        while (BGSounds.Length > 0 && BGSounds[0].Volume > 0.5f)
        {
            yield return new WaitForSeconds(0.1f);
            foreach (var source in BGSounds)
                source.Volume = StepVolume(source.Volume, -0.1f);
        }
    }

    /// <summary>Fades the music back up to full, a tenth every 0.1 s.</summary>
    public IEnumerator EnhanceBgSound()
    {
        yield return new WaitForSeconds(0.1f);
        while (BGSounds.Length > 0 && BGSounds[0].Volume < 1f)
        {
            yield return new WaitForSeconds(0.1f);
            foreach (var source in BGSounds)
                source.Volume = StepVolume(source.Volume, 0.1f);
        }
    }

    // Rounded so that five steps from 1 land on 0.5 exactly, not a float's width above it.
    private static float StepVolume(float volume, float step) => MathF.Round((volume + step) * 100f) / 100f;
}
