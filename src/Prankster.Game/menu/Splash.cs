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
        Runtime.Scenes.Load(Constant.SCENE.MAIN_MENU);
    }
}
