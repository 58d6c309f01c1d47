using System.Collections;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.UI;

namespace Prankster.Game.Props;

/// <summary>The pin object's button and its draining fill, shown while the pin is in reach.</summary>
public sealed class TestHud : Behaviour
{
    public GameObject? interactionBtn;
    public Image? filledImage;

    public void ShowInteractionBtn() => interactionBtn?.SetActive(true);

    public void HideInteractionBtn() => interactionBtn?.SetActive(false);

    public void ImageFilling() => StartCoroutine(Drain());

    private IEnumerator Drain()
    {
        while (filledImage is { FillAmount: > 0.001f })
        {
            filledImage.FillAmount -= 0.01f;
            yield return new WaitForSeconds(0.01f);
        }
    }
}
