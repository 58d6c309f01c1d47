using Prankster.Engine;
using Prankster.Engine.Navigation;
using Prankster.Game.Art.Sprites;
using Prankster.Rendering;

namespace Prankster.Hosting;

/// <summary>
/// What a run keeps on disk between runs so it starts sooner: painted sprites, baked walkable floors and
/// (in a window) merged batches, in
/// <c>cache/</c> of a data folder given on the command line or else the user's cache folder.
/// </summary>
internal static class DiskCaches
{
    public static void Use(Runtime runtime, string? dataDirectory)
    {
        string root = SpriteCache.FolderFor(dataDirectory);
        SpriteLibrary.Cache = new SpriteCache(root, SpriteCache.Key, runtime.Log);
        runtime.System<NavigationSystem>().Cache = new NavBakeCache(root, runtime.Log);
    }

    /// <summary>The merged batches a window run keeps, in the same folder.</summary>
    public static BatchCache Batches(Runtime runtime, string? dataDirectory) => new(SpriteCache.FolderFor(dataDirectory), runtime.Log);
}
