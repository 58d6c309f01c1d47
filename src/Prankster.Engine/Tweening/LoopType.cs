namespace Prankster.Engine.Tweening;

public enum LoopType
{
    /// <summary>Plays once.</summary>
    None,
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,
    /// <summary>Plays to the target and back to the start; one loop is the way there and back.</summary>
    PingPong,
}
