using System.Numerics;
using Prankster.Engine.Content;
using Prankster.Engine.Navigation;
using Prankster.Engine.Scene;
using Prankster.Game.Autoplay;
using Prankster.Game.Content;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;
using Prankster.Game.Scenes;

namespace Prankster.Game.Authoring;

/// <summary>
/// Live reload of level content. The host tells it which content files changed; when one of them is a file
/// the running level was read from, the level is read again. A file with errors leaves the running level as
/// it is and keeps the errors in <see cref="Problems"/> (for the screen) until a later change loads cleanly.
/// A clean load opens the level again from its new template and puts the player back where they stood,
/// looking the same way, when that place is still on the walkable floor (else at the level's start). While
/// the walkthrough bot plays, the level starts over so that the walkthrough plays from its first step.
/// The host owns it (one per runtime) and tells it of changes between frames.
/// </summary>
public sealed class LevelReload
{
    /// <summary>How far the player's old place may be from the new walkable floor and still count as on it.</summary>
    public const float FloorTolerance = 0.35f;

    private static readonly LevelContentCheck Checks = new();

    private readonly HashSet<string> _watched = new(StringComparer.Ordinal);
    private readonly SortedSet<string> _deferred = new(StringComparer.Ordinal);
    private (int Episode, int Level)? _watchedLevel;
    private readonly Engine.Runtime _runtime;
    private bool _reopening;
    private PlayerPose? _pose;
    private IReadOnlyList<ContentError> _problems = [];

    public LevelReload(Engine.Runtime runtime)
    {
        _runtime = runtime;
        // A level left by the menu or the result screens is no longer the one whose files matter.
        runtime.Scenes.Unloading += _ => { if (!_reopening) _watchedLevel = null; };
        runtime.Scenes.Loaded += scene =>
        {
            if (_reopening) scene.Add(new GameObject("LiveReload", new ReloadPlacement { placed = Placed }));
        };
    }

    /// <summary>The errors of the last attempt to read the running level again; empty once it loads.</summary>
    public IReadOnlyList<ContentError> Problems => _problems;

    /// <summary>Times the running level was opened again from changed files.</summary>
    public int Reloads { get; private set; }

    /// <summary>What the last reload did with the player's place.</summary>
    public string? LastPlacement { get; private set; }

    /// <summary>Content files (full paths) were written, added or removed.</summary>
    public void FilesChanged(IReadOnlyCollection<string> paths)
    {
        if (paths.Count == 0) return;
        if (_reopening)
        {
            // A save while the level is being opened again is read once it is open.
            _deferred.UnionWith(paths);
            return;
        }
        var running = _runtime.FindObjectOfType<LevelSpawner>();
        var (episode, level) = (Constant.EpisodeNum, LevelSpawner.currentLevel);
        // The gameplay scene showing why its level did not load: any change may be the fix.
        bool failedToOpen = running is { currentLevelObject: null } && GamePlayLevels.Problem(episode, level, _runtime) is not null;
        if (running is null || (running.currentLevelObject is null && !failedToOpen))
        {
            // Nothing to reload now; the next level opened reads the files as they are.
            GamePlayLevels.Forget(paths);
            return;
        }
        var content = new GameContent();
        var levelFile = Path.GetFullPath(content.LevelPath(episode, level));
        if (_watchedLevel != (episode, level))
        {
            _watchedLevel = (episode, level);
            _watched.Clear();
            _watched.Add(levelFile);
            if (GamePlayLevels.Find(episode, level, _runtime) is { } current)
                _watched.UnionWith(current.Files);
        }
        if (!failedToOpen && !paths.Any(p => _watched.Contains(Path.GetFullPath(p))))
        {
            GamePlayLevels.Forget(paths);
            return;
        }

        _runtime.Log.Info($"Live reload: {string.Join(", ", paths.Select(content.Library.Display))} changed; reading level {episode}-{level} again");
        var loaded = content.LoadLevel(episode, level);
        // A file the level newly includes counts from now on, also while it is broken.
        _watched.UnionWith(loaded.Files);
        // The same checks as validate: a level whose route or walkthrough would fail is not opened either.
        var checks = loaded.Succeeded ? Checks.Check(loaded).ToList() : [];
        var entry = checks.Count == 0 ? LevelEntry.From(loaded, episode, level, _runtime, out _) : null;
        if (entry is null)
        {
            _problems = loaded.Errors.Count > 0 ? loaded.Errors
                : checks.Count > 0 ? checks
                : [new ContentError(content.Library.Display(levelFile), 0, 0, "", "", "the level has no LevelData")];
            _runtime.Log.Warning($"Live reload: {content.Library.Display(levelFile)} has {_problems.Count} error(s); the running level is kept.");
            return;
        }
        _problems = [];
        GamePlayLevels.Forget(paths);
        GamePlayLevels.Put(entry);
        _watched.Clear();
        _watched.Add(levelFile);
        _watched.UnionWith(entry.Files);
        Reopen(running);
    }

    // Called by the placement behaviour at the end of the reopened scene's first frame, when its spawner has opened the level (or failed to).
    private void Placed(LevelSpawner? spawner)
    {
        _reopening = false;
        if (spawner is not { currentLevelObject: not null })
        {
            _pose = null;
            _runtime.Log.Warning("Live reload: the level did not open again; its files are watched for the next change.");
            return;
        }
        Reloads++;
        LastPlacement = _pose is { } pose ? pose.Restore(spawner, _runtime)
            : GameLaunch.Options.Autoplay != AutoplayMode.Off ? "the walkthrough plays again from the level's start"
            : "the level opens at its start";
        _pose = null;
        _runtime.Log.Info($"Live reload: level {Constant.EpisodeNum}-{Constant.CurrLevel} opened again; {LastPlacement}");
        if (_deferred.Count == 0) return;
        var later = _deferred.ToList();
        _deferred.Clear();
        FilesChanged(later);
    }

    private void Reopen(LevelSpawner running)
    {
        _reopening = true;
        // Where the level never opened, the player has no place in it to keep.
        _pose = GameLaunch.Options.Autoplay != AutoplayMode.Off || running.currentLevelObject is null ? null : PlayerPose.Of(running, _runtime);
        // The bot would take the scene closing for a failed step: it starts afresh with the new scene.
        _runtime.SystemIfCreated<BotDriver>()?.Stop();
        RunOutcome.Reset();
        _runtime.Clock.TimeScale = 1f;
        Constant.ReplayLevel = LevelSpawner.currentLevel;
        _runtime.Scenes.Load(Constant.SCENE.GAME_PLAY);
    }

    /// <summary>Where the player stood and looked: the body, the camera rig and the camera itself.</summary>
    private sealed record PlayerPose(Vector3 Position, Quaternion Body, Quaternion? Rig, Quaternion? Camera)
    {
        public static PlayerPose? Of(LevelSpawner spawner, Engine.Runtime runtime) => spawner.Player is not { } player ? null : new PlayerPose(
            player.Transform.Position,
            player.Transform.Rotation,
            spawner.playerCam?.Transform.Rotation,
            runtime.FindWithTag("MainCamera")?.Transform.Rotation);

        public string Restore(LevelSpawner spawner, Engine.Runtime runtime)
        {
            if (spawner.Player is not { } player) return "there is no player to place";
            var navigation = runtime.System<NavigationSystem>();
            if (!navigation.SamplePosition(Position, out var hit, FloorTolerance) || MathF.Abs(hit.Position.Y - Position.Y) > FloorTolerance)
                return "the player's place is off the walkable floor now, so they start at the level's start";
            player.Transform.SetPositionAndRotation(Position, Body);
            if (Rig is { } rig && spawner.playerCam is { } cam) cam.Transform.Rotation = rig;
            if (Camera is { } view && runtime.FindWithTag("MainCamera") is { } camera) camera.Transform.Rotation = view;
            return "the player stays where they stood";
        }
    }
}
