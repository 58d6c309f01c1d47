namespace Prankster.Game.Launch;

/// <summary>How the game was asked to start, from the command line or a test.</summary>
public sealed record LaunchOptions
{
    /// <summary>A scene to open first by name, skipping the splash and menu.</summary>
    public string? Scene { get; init; }

    /// <summary>With <see cref="Level"/>: start that level as the menu's level button would (1 to 3).</summary>
    public int? Episode { get; init; }

    /// <summary>The level of the episode, from 1.</summary>
    public int? Level { get; init; }

    public AutoplayMode Autoplay { get; init; } = AutoplayMode.Off;

    public int Seed { get; init; }

    /// <summary>Where the store, log and analytics live; null keeps them in memory.</summary>
    public string? DataDir { get; init; }

    public bool Mute { get; init; }

    /// <summary>True when no person is watching (simulation, CI): a decided outcome ends the run.</summary>
    public bool Unattended { get; init; }
}
