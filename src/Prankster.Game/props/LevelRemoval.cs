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

    /// <summary>Whether this object is gone in level <paramref name="level"/> (the level file's number).</summary>
    public bool IsRemovedIn(int level) => level == RemovedInLevel;

    protected override void Start()
    {
        if (IsRemovedIn(Constant.CurrLevel)) GameObject.SetActive(false);
    }
}
