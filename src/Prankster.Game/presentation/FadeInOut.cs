/*
 * Runs one white flash as a coroutine begun in Start: wait, show the border, raise the shared
 * level inc to 1, hold, then lower it. Each step changes inc and then calls Show, which copies it
 * to the image's alpha.
 */
using System.Collections;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.UI;

namespace Prankster.Game.Presentation;

/// <summary>The camera flash: after a delay the screen goes white and back, and the photo's border stays.</summary>
public sealed class FadeInOut : Behaviour
{
    public const float HoldSeconds = 0.4f;

    public Image? flash;
    private float inc;
    public float startDelay = 2f;
    /// <summary>
    /// Change of inc per second: at 5, a full rise from 0 to 1 takes about 0.2 s.
    /// </summary>
    public float speed = 5f;
    public GameObject? Border;

    public float Opacity => inc;

    protected override void Start() => StartCoroutine(Flash());

    private IEnumerator Flash()
    {
        yield return new WaitForSeconds(startDelay);
        Border?.SetActive(true);
        while (inc < 1f)
        {
            inc += Time.DeltaTime * speed;
            Show();
            yield return new WaitForEndOfFrame();
        }
        yield return new WaitForSeconds(HoldSeconds);
        // Runs until inc drops below 0, which Show clamps to 0, so the last frame drawn is fully
        // transparent.
        while (inc >= 0f)
        {
            inc -= Time.DeltaTime * speed;
            Show();
            yield return new WaitForEndOfFrame();
        }
    }

    private void Show()
    {
        if (flash is not null) flash.Color = Color.White.WithAlpha(Math.Clamp(inc, 0f, 1f));
    }
}
