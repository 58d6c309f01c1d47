using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.PaperToss;

/// <summary>Leaves the paper-toss mode for the menu (its button or the back key), at normal speed again.</summary>
public sealed class PaperTossExit : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) ToMenu();
    }

    public void ToMenu()
    {
        // The mode runs the clock fast; the menu must not inherit that.
        Time.TimeScale = 1f;
        Runtime.Scenes.Load(Constant.SCENE.MAIN_MENU);
    }
}
