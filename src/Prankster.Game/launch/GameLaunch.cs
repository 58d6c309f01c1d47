using Prankster.Engine.Scene;

namespace Prankster.Game.Launch;

/// <summary>The options the running game was started with, for the components that act on them.</summary>
public static class GameLaunch
{
    public static LaunchOptions Options { get; set; } = new();

    static GameLaunch() => ProcessState.Register(() => Options = new LaunchOptions());
}
