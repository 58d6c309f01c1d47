namespace Prankster.Engine.Animation;

public enum WrapMode
{
    /// <summary>Loop if the clip loops, otherwise <see cref="Once"/>.</summary>
    Default,
    /// <summary>Plays to the end, holds the last pose and stops.</summary>
    Once,
    Loop,
    /// <summary>Forwards, backwards, forwards ... until stopped.</summary>
    PingPong,
    /// <summary>Holds the last pose and counts as playing until stopped.</summary>
    ClampForever,
}
