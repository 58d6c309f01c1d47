using Prankster.Engine.Scene;
using Prankster.Game.Foundation;

namespace Prankster.Game.Props;

/// <summary>
/// An object of a shared environment that is in the way in one level number: it switches itself off when it
/// starts in that level. Only the number counts, so it goes in that level of every episode using the environment.
/// </summary>
public abstract class LevelRemoval : Behaviour
{
    protected abstract int RemovedInLevel { get; }

    protected override void Start()
    {
        if (Constant.CurrLevel == RemovedInLevel) GameObject.SetActive(false);
    }
}
