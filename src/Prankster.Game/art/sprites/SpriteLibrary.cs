using System.Collections.Concurrent;
using Prankster.Engine.Rendering;
using Prankster.Engine.UI;

namespace Prankster.Game.Art.Sprites;

/// <summary>
/// Every sprite of the HUD and the menus by name (icons, bars, markers, episode cards, storyboard pages),
/// painted on first use (or read from <see cref="Cache"/>, where a run gives one) and shared.
/// </summary>
public static class SpriteLibrary
{
    private static readonly Dictionary<string, Func<Texture2D>> Painters =
        Icons.All.Concat(Illustrations.All).ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);

    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Sprites = new(StringComparer.Ordinal);

    /// <summary>The paintings kept on disk by an earlier run; none (every sprite painted) unless a run sets one.</summary>
    public static SpriteCache? Cache { get; set; }

    public static IReadOnlyCollection<string> Names => Painters.Keys;

    public static bool Contains(string name) => Painters.ContainsKey(name);

    /// <summary>
    /// Starts reading (or painting) every sprite on a worker thread, for a run that shows them: the first
    /// screens need dozens, and whatever the worker has done by then they find ready instead of reading it
    /// in their own frame.
    /// </summary>
    public static Task LoadAllAhead() => Task.Run(() =>
    {
        foreach (var name in Painters.Keys)
            _ = Get(name);
    });

    /// <summary>The sprite called <paramref name="name"/>; an unknown name is an error that lists the known ones.</summary>
    public static Sprite Get(string name)
    {
        if (!Painters.TryGetValue(name, out var paint))
            throw new KeyNotFoundException($"There is no sprite '{name}'. Sprites: {string.Join(", ", Painters.Keys.Order(StringComparer.Ordinal))}.");
        return Sprites.GetOrAdd(name, n => new Lazy<Sprite>(() => new Sprite(n, Cache is { } cache ? cache.Get(n, paint) : paint()))).Value;
    }
}
