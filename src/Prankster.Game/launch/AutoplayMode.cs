namespace Prankster.Game.Launch;

public enum AutoplayMode
{
    /// <summary>A person plays.</summary>
    Off,

    /// <summary>The walkthrough bot plays the level's walkthrough through the player's controls.</summary>
    Walkthrough,

    /// <summary>Nobody touches the controls: the player stands where the level puts them.</summary>
    Idle,
}
