using Prankster.Engine;
using Prankster.Engine.Scene;
using Prankster.Game.Content;
using Prankster.Game.Foundation;

namespace Prankster.Game.Scenes;

/// <summary>One level template from content, with the walkthrough written for it.</summary>
public sealed record LevelEntry(int Episode, int Level, LevelData Data, Walkthrough? Walkthrough)
{
    /// <summary>The object the spawner copies into the scene: the whole template, environment included.</summary>
    public GameObject Root => Data.Transform.Root.GameObject;
}

/// <summary>
/// The level templates of every episode, loaded from content once per process: loading the environment
/// and its furniture is the slow part of opening a level, and templates are only ever copied.
/// </summary>
public static class GamePlayLevels
{
    private static readonly Lock Gate = new();
    private static Dictionary<int, LevelEntry[]>? _episodes;

    public static LevelEntry[] Episode(int episode, Runtime runtime)
    {
        lock (Gate)
        {
            _episodes ??= [];
            if (!_episodes.TryGetValue(episode, out var levels))
                _episodes[episode] = levels = Load(episode, runtime);
            return levels;
        }
    }

    public static LevelEntry? Find(int episode, int level, Runtime runtime) =>
        Episode(episode, runtime).FirstOrDefault(e => e.Level == level);

    /// <summary>Why the level's file did not load (its first errors, with file and line), or null when it loaded or has no file.</summary>
    public static string? Problem(int episode, int level, Runtime runtime)
    {
        Episode(episode, runtime);
        lock (Gate)
            return _problems.GetValueOrDefault((episode, level));
    }

    private static readonly Dictionary<(int Episode, int Level), string> _problems = [];

    // The lists are indexed by level number, so they stop at the first missing file.
    private static LevelEntry[] Load(int episode, Runtime runtime)
    {
        var content = new GameContent();
        var entries = new List<LevelEntry>();
        foreach (int level in content.LevelsOf(episode))
        {
            if (level != entries.Count + 1)
            {
                runtime.Log.Error("Episode " + episode + " has no level " + (entries.Count + 1) + "; later levels are left out.");
                break;
            }
            var loaded = content.LoadLevel(episode, level);
            if (!loaded.Succeeded)
            {
                foreach (var error in loaded.Errors)
                    runtime.Log.Error(error.ToString());
                const int shown = 3;
                var first = loaded.Errors.Take(shown).Select(e => e.ToString());
                int more = loaded.Errors.Count - shown;
                _problems[(episode, level)] = string.Join(Environment.NewLine, more > 0 ? first.Append($"... and {more} more") : first);
                break;
            }
            var data = loaded.Template!.GetComponentInChildren<LevelData>(includeInactive: true);
            if (data is null)
            {
                runtime.Log.Error(loaded.File + ": the level has no LevelData.");
                _problems[(episode, level)] = loaded.File + ": the level has no LevelData.";
                break;
            }
            entries.Add(new LevelEntry(episode, level, data, loaded.Section<Walkthrough>(Walkthrough.SectionKey)));
        }
        return [.. entries];
    }
}
