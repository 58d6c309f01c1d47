using System.Diagnostics;
using Prankster.Cli;
using Prankster.Engine;
using Prankster.Engine.Content;
using Prankster.Game.Authoring;
using Prankster.Game.Content;

namespace Prankster.Authoring;

/// <summary>
/// Live reload for the desktop: which content folder the run reads and watches, and a look at it a few
/// times a second (by the wall clock, so a paused game still reloads) that hands changed files to the
/// game's <see cref="LevelReload"/>.
/// </summary>
public sealed class ContentReloading
{
    /// <summary>How often the files are looked at: a change shows well within a second.</summary>
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(250);

    private readonly ContentWatch _watch;
    private readonly LevelReload _reload;
    private long _nextLook;

    private ContentReloading(ContentWatch watch, LevelReload reload)
    {
        _watch = watch;
        _reload = reload;
    }

    public LevelReload Reload => _reload;

    public string Root => _watch.Root;

    /// <summary>
    /// Whether this run watches content: when asked with --watch, and by default in a window run from a source
    /// checkout (not while recording, replaying, measuring or taking a screenshot, which want content that
    /// stays put).
    /// </summary>
    public static bool Wanted(DesktopOptions options, string? checkoutContent) =>
        options.Watch ?? (checkoutContent is not null && !options.Headless && options.Screenshot is null && !options.Bench
            && options.Record is null && options.Replay is null);

    /// <summary>
    /// Points the game at the folder to watch (the checkout's own when there is one) and starts watching it;
    /// null when this run does not watch. Call before the game starts.
    /// </summary>
    public static ContentReloading? Start(DesktopOptions options, Runtime runtime)
    {
        var checkout = SourceCheckout.ContentFolder();
        if (!Wanted(options, checkout)) return null;
        if (checkout is not null) GameContent.DefaultRoot = checkout;
        var watching = new ContentReloading(new ContentWatch(GameContent.DefaultRoot), new LevelReload(runtime));
        runtime.Log.Info("Watching " + watching.Root + " for changed level, environment and prefab files");
        return watching;
    }

    /// <summary>Looks for changed files when it is time to; call once a frame, before the game's step.</summary>
    public void Poll()
    {
        long now = Stopwatch.GetTimestamp();
        if (now < _nextLook) return;
        _nextLook = now + (long)(PollInterval.TotalSeconds * Stopwatch.Frequency);
        var changed = _watch.Changes();
        if (changed.Count > 0) _reload.FilesChanged(changed);
    }
}
