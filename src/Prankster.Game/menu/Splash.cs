using System.Collections;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Game.Foundation;

namespace Prankster.Game.Menu;

/// <summary>The first scene's component: starts analytics and moves on to the menu.</summary>
public sealed class Splash : Behaviour
{
    /// <summary>Clears the whole store at start (a development switch; off in the shipped scene).</summary>
    public bool deletePref;

    protected override void Awake() => Log.Info("splash awake");

    protected override void Start()
    {
        if (deletePref) Prefs.DeleteAll();
        Runtime.System<AnalyticsSink>().Init();
        Constant.LogDesignEvent("Splash");
        StartCoroutine(OpenMenu());
    }

    // Building the menu takes a long frame; loading it a frame later lets the window show the splash first,
    // instead of staying black until the menu is ready.
    private IEnumerator OpenMenu()
    {
        yield return null;
        Runtime.Scenes.Load(Constant.SCENE.MAIN_MENU);
    }
}
