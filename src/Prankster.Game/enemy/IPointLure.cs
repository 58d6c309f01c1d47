namespace Prankster.Game.Enemy;

/// <summary>
/// A lure that holds the antagonist at a point. When his patrol restarts while the lure is pending, the patrol
/// walks him back to it and asks the lure to put him in the state it wants.
/// </summary>
public interface IPointLure
{
    void LureResumed();
}
