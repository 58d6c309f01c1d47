using Prankster.Engine.Content;
using Prankster.Game;
using Prankster.Game.Content;

namespace Prankster.Cli;

/// <summary>Which levels this build has a file for, so that a level without one is refused before anything starts.</summary>
public static class LevelFiles
{
    /// <summary>Null when episode <paramref name="episode"/> has a file for level <paramref name="level"/>; else a sentence naming the levels there are.</summary>
    public static string? Problem(int episode, int level, string? contentRoot = null)
    {
        var library = new ContentLibrary(contentRoot ?? GameContent.DefaultRoot);
        if (GameContent.LevelsOf(library, episode).Contains(level)) return null;
        var available = Enumerable.Range(1, GameApp.LevelsPerEpisode.Count)
            .Select(ep => (Episode: ep, Levels: GameContent.LevelsOf(library, ep)))
            .Where(e => e.Levels.Count > 0)
            .Select(e => $"episode {e.Episode}: {string.Join(", ", e.Levels)}")
            .ToList();
        return $"this build has no file for level {level} of episode {episode}; the levels it has are "
            + (available.Count == 0 ? "none" : string.Join("; ", available)) + ".";
    }
}
