using Prankster.Game.Foundation;
using System.Collections;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.UI;
using Prankster.Game.Services;

namespace Prankster.Game.Gameplay;

/// <summary>A result screen whose full-screen image fades in when it opens, then runs the screen's completion step.</summary>
public abstract class FadingScreen : Behaviour
{
    /// <summary>The full-screen image behind the screen's window.</summary>
    public Image? backdrop;

    protected override void OnEnable() => StartCoroutine(FadeIn());

    private IEnumerator FadeIn()
    {
        if (backdrop is { } image)
        {
            var color = image.Color;
            float alpha = color.A;
            do
            {
                alpha += 0.05f;
                image.Color = color.WithAlpha(alpha);
                yield return new WaitForSeconds(0.05f);
            }
            while (alpha < 0.9f);
        }
        OnFadedIn();
    }

    protected abstract void OnFadedIn();

    /// <summary>The objects tagged "BGsound", collected now (they are found only while active).</summary>
    protected GameObject[] CollectBackgroundSounds() => Runtime.FindGameObjectsWithTag(Constant.TAG.BG_SOUND);

    /// <summary>The ad placement handler, which lives on from the menu scene.</summary>
    protected TapdaqHandler? Handler() => Runtime.FindObjectOfType<TapdaqHandler>();

    protected static void SetActiveAll(GameObject[] objects, bool value)
    {
        foreach (var o in objects)
            o.SetActive(value);
    }
}
