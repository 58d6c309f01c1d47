using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Scenes;

/// <summary>The back key of a viewing scene (the gallery, a tour): it goes to the main menu.</summary>
public sealed class BackToMenu : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && Runtime.Scenes.Names.Contains(Constant.SCENE.MAIN_MENU))
            Runtime.Scenes.Load(Constant.SCENE.MAIN_MENU);
    }
}
