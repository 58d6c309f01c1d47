using System.Collections;
using Prankster.Engine.Scene;
using Prankster.Engine.Time;
using Prankster.Engine.UI;

namespace Prankster.Game.Menu;

/// <summary>A progress popup: its bar fills in steps of a tenth, then the popup closes itself.</summary>
public sealed class DeleteData : Behaviour
{
    public Image? bar;

    protected override void OnEnable() => StartCoroutine(Fill());

    private IEnumerator Fill()
    {
        while (bar is not null && bar.FillAmount < 1f)
        {
            bar.FillAmount += 0.1f;
            yield return new WaitForSeconds(0.1f);
        }
        DisableMe();
    }

    public void DisableMe() => GameObject.SetActive(false);
}
