/*
 * Plays a timed copy animation whenever its object is enabled. OnEnable hides the overlay items,
 * starts the endless CopyStep loop at the first highlight and schedules End, which stops the loop
 * and deactivates the object.
 */
using System.Collections;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.UI;

namespace Prankster.Game.Presentation;

/// <summary>
/// The laptop copying the boss's data: the highlight runs over the files and the bar fills for two seconds,
/// over a screen without the HUD.
/// </summary>
public sealed class CopyDataVisuals : Behaviour
{
    public const float StepSeconds = 0.06f;
    public const float CopySeconds = 2f;

    public GameObject[] highlights = [];
    public Image? fillImage;
    private int count;
    public GameObject? minimap;
    private readonly CinematicOverlay overlay = new();

    protected override void OnEnable()
    {
        overlay.Hide(Runtime, hints: true);
        minimap = overlay.MiniMap;
        count = 0;
        StartCoroutine(CopyStep());
        Invoke(nameof(End), CopySeconds);
    }

    /// <summary>
    /// Covers being switched off before End. After End it runs too, but Restore returns at once
    /// because the first call cleared its hidden flag.
    /// </summary>
    protected override void OnDisable() => overlay.Restore();

    private IEnumerator CopyStep()
    {
        while (true)
        {
            yield return new WaitForSeconds(StepSeconds);
            // With no entries the index and the modulo below would throw; continue leads back to
            // the wait, so the loop still yields.
            if (highlights.Length == 0) continue;
            foreach (var highlight in highlights) highlight?.SetActive(false);
            highlights[count]?.SetActive(true);
            if (fillImage is not null) fillImage.FillAmount += 2f * Time.DeltaTime;
            count = (count + 1) % highlights.Length;
        }
    }

    public void End()
    {
        StopAllCoroutines();
        overlay.Restore();
        GameObject.SetActive(false);
    }
}
