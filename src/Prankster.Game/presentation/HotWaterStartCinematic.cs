using System.Collections;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.UI;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;

namespace Prankster.Game.Presentation;

/// <summary>
/// The boss's order at the start of the hot-water prank, typed out a letter every 0.05 s over a screen
/// without the HUD, which comes back when the last letter is shown. It waits, its card away, while the
/// mission window and the assistant's card are up: the three would lie on top of one another.
/// </summary>
public sealed class HotWaterStartCinematic : Behaviour
{
    public const float LetterSeconds = 0.05f;

    public const string Order =
        "Fat Boss => Hey idiot What are you doing??\n" +
        "Me => Sir i am preparing presentation.. \n" +
        "Fat Boss => Leave it and give me a glass of chilled water.Do you get it duffer?? Only chilled water??\n" +
        "Me => Ok sir i will get it for you.";

    public GameObject? minimap;
    public Text? bossOrderDetail;
    /// <summary>The order's card, kept away while the order waits for the assistant.</summary>
    public GameObject? card;
    private readonly string bossOrder = Order;
    private readonly CinematicOverlay overlay = new();

    protected override void OnEnable()
    {
        overlay.Hide(Runtime, hints: false);
        minimap = overlay.MiniMap;
        StartCoroutine(Typewriter());
    }

    // Switched off before the last letter (the level ended, or the scene put it away): the HUD still comes back.
    protected override void OnDisable() => overlay.Restore();

    private IEnumerator Typewriter()
    {
        card?.SetActive(false);
        while (AssistantHoldsTheScreen && !Constant.LevelWinFailDone) yield return null;
        card?.SetActive(true);
        foreach (char letter in bossOrder)
        {
            // A catch or a win during the order ends it: the result screen takes over.
            if (Constant.LevelWinFailDone) break;
            if (bossOrderDetail is not null) bossOrderDetail.Content += letter;
            overlay.HideHints();
            yield return new WaitForSeconds(LetterSeconds);
        }
        End();
    }

    // She is up from the level's first frame, behind the mission window, until she hands the controls over.
    private bool AssistantHoldsTheScreen => Runtime.FindObjectOfType<Assistant>() is { HasHandedOver: false };

    public void End()
    {
        overlay.Restore();
        GameObject.SetActive(false);
    }
}
