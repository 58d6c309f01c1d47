/*
 * Alternates the image on its own object from a coroutine that OnEnable starts, so the pattern
 * begins again with each enabling.
 */
using System.Collections;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.UI;

namespace Prankster.Game.Presentation;

/// <summary>Swaps its image between two sprites every <see cref="speed"/> seconds while it is active.</summary>
public sealed class Blink : Behaviour
{
    public Sprite? One;
    public Sprite? two;
    public float speed = 0.2f;

    protected override void OnEnable() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        var image = GetComponent<Image>();
        // The sprite already showing stays for this wait; at speed 0.2, two appears at 0.2 s and
        // One at 0.4 s.
        yield return new WaitForSeconds(speed);
        while (GameObject.ActiveInHierarchy)
        {
            if (image is not null) image.Sprite = two;
            yield return new WaitForSeconds(speed);
            if (image is not null) image.Sprite = One;
            yield return new WaitForSeconds(speed);
        }
    }
}
