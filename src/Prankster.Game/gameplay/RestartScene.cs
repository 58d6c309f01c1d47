using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Gameplay;

/// <summary>Starts the paper-toss mode over.</summary>
public sealed class RestartScene : Behaviour
{
    /// <summary>
    /// Loads the mode's scene again instead of resetting its objects one by one.
    /// </summary>
    public void Restart() => Runtime.Scenes.Load(Constant.SCENE.PAPER_TOSS_MODE);
}
