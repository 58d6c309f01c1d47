using Prankster.Engine;
using Prankster.Engine.Content;
using Prankster.Engine.Scene;
using Prankster.Game.Content;
using Prankster.Game.Foundation;

namespace Prankster.Game.Scenes;

/// <summary>One level template from content, with the walkthrough written for it and the files it was read from.</summary>
public sealed record LevelEntry(int Episode, int Level, LevelData Data, Walkthrough? Walkthrough, IReadOnlyList<string> Files)
{
    /// <summary>The object the spawner copies into the scene: the whole template, environment included.</summary>
    public GameObject Root => Data.Transform.Root.GameObject;

    /// <summary>The entry for a level that loaded, or null (with the reason logged and in <paramref name="problem"/>) when it did not.</summary>
    public static LevelEntry? From(LoadedTemplate loaded, int episode, int level, Runtime runtime, out string? problem)
    {
        problem = null;
        if (!loaded.Succeeded)
        {
            foreach (var error in loaded.Errors)
                runtime.Log.Error(error.ToString());
            const int shown = 3;
            var first = loaded.Errors.Take(shown).Select(e => e.ToString());
            int more = loaded.Errors.Count - shown;
            problem = string.Join(Environment.NewLine, more > 0 ? first.Append($"... and {more} more") : first);
            return null;
        }
        var data = loaded.Template!.GetComponentInChildren<LevelData>(includeInactive: true);
        if (data is null)
        {
            problem = loaded.File + ": the level has no LevelData.";
            runtime.Log.Error(problem);
            return null;
        }
        return new LevelEntry(episode, level, data, loaded.Section<Walkthrough>(Walkthrough.SectionKey), loaded.Files);
    }
}

/// <summary>
/// The level templates of every episode, each loaded from content once per process and only when asked for:
/// loading the environment and its furniture is the slow part of opening a level, templates are only ever
/// copied, and a run plays one level, so the others are not read at start. When content
/// files change (live reload), the levels read from them are forgotten and read again when next asked for.
/// </summary>
public static class GamePlayLevels
{
    private static readonly Lock Gate = new();

    // By content folder too: a run (or a test) that reads another folder gets that folder's levels.
    private static readonly Dictionary<(string Root, int Episode, int Level), LevelEntry> Loaded = [];
    private static readonly Dictionary<(string Root, int Episode, int Level), string> Problems = [];
    // Levels being read on a worker thread for the Find that will ask for them.
    private static readonly Dictionary<(string Root, int Episode, int Level), Task<LoadedTemplate>> Reading = [];

    /// <summary>
    /// The episode's levels that loaded, in level order; reads every one. A number without a file, or a file
    /// that did not load, leaves only that level out: an episode is written level by level, not always in order.
    /// </summary>
    public static LevelEntry[] Episode(int episode, Runtime runtime) =>
        [.. new GameContent().LevelsOf(episode).Select(level => Find(episode, level, runtime)).OfType<LevelEntry>()];

    /// <summary>
    /// The episode's templates by level number (element 0 is level 1), as a list that reads a level only when
    /// it is indexed: a run plays one level. A level without a file, or whose file did not load, is an empty slot.
    /// </summary>
    public static IReadOnlyList<LevelData?> Templates(int episode, Runtime runtime)
    {
        var levels = new GameContent().LevelsOf(episode);
        return new LazyTemplates(episode, runtime, levels.Count == 0 ? 0 : levels[^1]);
    }

    /// <summary>The level's entry, read on first use; null (with the reason kept for <see cref="Problem"/>) when it has no file or does not load.</summary>
    public static LevelEntry? Find(int episode, int level, Runtime runtime)
    {
        lock (Gate)
        {
            var content = new GameContent();
            var key = (content.Library.Root, episode, level);
            if (Loaded.TryGetValue(key, out var entry)) return entry;
            // A file that failed is not read again until some content file changes.
            if (Problems.ContainsKey(key) || !content.LevelsOf(episode).Contains(level)) return null;
            entry = LevelEntry.From(Read(content, key), episode, level, runtime, out var problem);
            if (entry is null) Problems[key] = problem!;
            else Loaded[key] = entry;
            return entry;
        }
    }

    /// <summary>
    /// Starts reading the level's file on a worker thread, so that a run that knows its level reads it while
    /// the rest of the game is set up; the first <see cref="Find"/> for it then waits only for what is left.
    /// What it reads is what <see cref="Find"/> would have read, errors included (they are logged there).
    /// Returns the reading, or null when there is nothing to read (no such file, already read or being read).
    /// </summary>
    public static Task? ReadAhead(int episode, int level)
    {
        // Only the folder is looked at here; the loader (slow to set up the first time) is made on the worker.
        var library = new ContentLibrary(GameContent.DefaultRoot);
        var key = (library.Root, episode, level);
        lock (Gate)
        {
            if (Loaded.ContainsKey(key) || Problems.ContainsKey(key) || Reading.ContainsKey(key) || !GameContent.LevelsOf(library, episode).Contains(level))
                return null;
            return Reading[key] = Task.Run(() => new GameContent(library.Root).LoadLevel(episode, level));
        }
    }

    // The level read ahead for the key, else read now. Called under the gate, which the reading does not take.
    private static LoadedTemplate Read(GameContent content, (string Root, int Episode, int Level) key) =>
        Reading.Remove(key, out var reading) ? reading.GetAwaiter().GetResult() : content.LoadLevel(key.Episode, key.Level);

    /// <summary>Why the level's file did not load (its first errors, with file and line), or null when it loaded or has no file.</summary>
    public static string? Problem(int episode, int level, Runtime runtime)
    {
        Find(episode, level, runtime);
        lock (Gate)
            return Problems.GetValueOrDefault((Root, episode, level));
    }

    /// <summary>Keeps <paramref name="entry"/> as its level's template (a level just read again).</summary>
    public static void Put(LevelEntry entry)
    {
        lock (Gate)
        {
            Loaded[(Root, entry.Episode, entry.Level)] = entry;
            Problems.Remove((Root, entry.Episode, entry.Level));
        }
    }

    /// <summary>Forgets every level read from one of <paramref name="changedFiles"/> (full paths), and every reason a level did not load.</summary>
    public static void Forget(IReadOnlyCollection<string> changedFiles)
    {
        var changed = changedFiles.ToHashSet(StringComparer.Ordinal);
        lock (Gate)
        {
            foreach (var key in Loaded.Where(e => e.Value.Files.Any(changed.Contains)).Select(e => e.Key).ToList())
                Loaded.Remove(key);
            // What was read ahead may be the file before the change.
            Reading.Clear();
            // A level that failed is read again next time: the change may be its fix.
            Problems.Clear();
        }
    }

    private static string Root => Path.GetFullPath(GameContent.DefaultRoot);

    private sealed class LazyTemplates(int episode, Runtime runtime, int count) : IReadOnlyList<LevelData?>
    {
        public int Count => count;

        public LevelData? this[int index] =>
            (uint)index < (uint)count ? Find(episode, index + 1, runtime)?.Data : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<LevelData?> GetEnumerator()
        {
            for (int i = 0; i < count; i++) yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
