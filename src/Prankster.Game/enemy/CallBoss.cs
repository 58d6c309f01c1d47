using System.Collections;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Enemy;

/// <summary>
/// The assistant calling the boss over: a bar fills in tenths every 0.1 s; when it is full the hint moves on,
/// <see cref="redirect"/> (the lure that brings him) comes on and the call itself goes.
/// </summary>
public sealed class CallBoss : Behaviour
{
    public const float Step = 0.1f;

    public GameObject? redirect;
    public Image? bar;

    protected override void OnEnable() => StartCoroutine(Fill());

    private IEnumerator Fill()
    {
        if (bar is null) yield break;
        // Counted in whole tenths: adding 0.1 ten times in floating point falls just short of 1.
        int tenths = (int)MathF.Round(bar.FillAmount * 10f);
        while (tenths < 10)
        {
            yield return new WaitForSeconds(Step);
            tenths++;
            bar.FillAmount = tenths / 10f;
        }
        Constant.HintCount++;
        Runtime.FindWithTag(Constant.TAG.HINT)?.GetComponent<HintManager>()?.UpdateHint();
        redirect?.SetActive(true);
        GameObject.SetActive(false);
    }
}
