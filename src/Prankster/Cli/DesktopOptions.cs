using Prankster.Game.Launch;

namespace Prankster.Cli;

/// <summary>Everything the command line decided: what the game starts with and how the host runs it.</summary>
public sealed record DesktopOptions
{
    public LaunchOptions Launch { get; init; } = new();

    /// <summary>No window and no sound: simulate at a fixed frame time as fast as possible.</summary>
    public bool Headless { get; init; }

    /// <summary>End the run after this much unscaled game time.</summary>
    public float? MaxSeconds { get; init; }

    /// <summary>Write a PNG of the window here at <see cref="AtSeconds"/> and end the run.</summary>
    public string? Screenshot { get; init; }

    public float AtSeconds { get; init; } = 1f;

    public bool Fullscreen { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The size came from --size; otherwise a player's window opens at the size it last had.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Measure frame times over <see cref="BenchFrames"/> frames and print the statistics.</summary>
    public bool Bench { get; init; }

    public int BenchFrames { get; init; } = 600;

    /// <summary>Look speed for a mouse movement, overriding the settings screen's for this run; null: the setting.</summary>
    public float? MouseSensitivity { get; init; }

    /// <summary>Reload the running level when its content files change (null: only when run from a source checkout's window).</summary>
    public bool? Watch { get; init; }

    /// <summary>Start with the debug overlay shown (where F3 may show it).</summary>
    public bool Overlay { get; init; }

    /// <summary>Write the run's input, frame by frame, to this file.</summary>
    public string? Record { get; init; }

    /// <summary>Play back the input recorded in this file instead of anyone's.</summary>
    public string? Replay { get; init; }

    /// <summary>A headless run with no limit of its own stops after this much game time.</summary>
    public const float HeadlessDefaultSeconds = 600f;
}
