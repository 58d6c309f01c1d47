using System.Collections;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;

namespace Prankster.Game.Presentation;

/// <summary>
/// The boss's order at the start of the hot-water prank, typed out a letter every 0.05 s over a screen
/// without the HUD, which comes back when the last letter is shown.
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

    public void End()
    {
        overlay.Restore();
        GameObject.SetActive(false);
    }
}
