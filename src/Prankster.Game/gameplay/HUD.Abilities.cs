using System.Collections;
using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;

namespace Prankster.Game.Gameplay;

// The background music fades around spoken lines, the sprint tutorial, the beeper and one level's objective counter.
public sealed partial class HUD
{
    public GameObject? RunTutorial;
    public AudioSource[] BGSounds = [];
    public GameObject? beeper;
    private static int ObjectivesLevel9;

    public void HideRunTutorial() => RunTutorial?.SetActive(false);

    public void ShowBeeper() { }

    public void HideBeeper() => beeper?.SetActive(false);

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

    public void resetLevel9Counter() => ObjectivesLevel9 = 0;

    public int getLevel9Counter() => ObjectivesLevel9;

    public void incrementLevel9Counter() => ObjectivesLevel9++;
}
