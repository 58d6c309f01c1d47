using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Launch;
using Prankster.Game.Presentation;

namespace Prankster.Game.Tests.Scenes;

/// <summary>A level opened as the command line opens it, from a clean process, for tests that play it through.</summary>
internal static class LevelRun
{
    /// <summary>
    /// Starts episode <paramref name="episode"/>'s level <paramref name="level"/> and steps its first two frames;
    /// <paramref name="prepare"/> sees the host first, as a data folder an earlier run has written to would.
    /// </summary>
    public static HeadlessHost Open(int episode, int level, AutoplayMode mode, int seed, Action<HeadlessHost>? prepare = null)
    {
        ProcessState.ResetAll();
        var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = seed });
        prepare?.Invoke(host);
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = episode, Level = level, Autoplay = mode });
        host.Step(2);
        return host;
    }

    /// <summary>What the hint bar says now.</summary>
    public static string Hint(HeadlessHost host) => host.Get<HintManager>().HintText!.Content;

    /// <summary>A hint as the bar words it for the keyboard and mouse ("Tap" reads "Click").</summary>
    public static string Shown(string hint) => DesktopWording.ForDesktop(hint);
}
