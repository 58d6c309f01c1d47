using Raylib_cs;
using Prankster.Engine.Rendering;

namespace Prankster.Rendering;

/// <summary>
/// Off-screen pictures for cameras that do not simply fill the window (picture-in-picture rectangles,
/// overlay cameras, cameras with a target texture), kept at the size they are drawn at.
/// </summary>
public sealed class ViewportTargets : IDisposable
{
    private readonly Dictionary<object, (RenderTexture2D Target, bool Used)> _targets = new(ReferenceEqualityComparer.Instance);

    public int Count => _targets.Count;

    /// <summary>The picture for <paramref name="owner"/> (a camera or its target texture) at this size.</summary>
    public RenderTexture2D For(object owner, int width, int height) => For(owner, width, height, out _);

    /// <param name="fresh">True when the picture was just made and holds nothing yet.</param>
    public RenderTexture2D For(object owner, int width, int height, out bool fresh)
    {
        fresh = false;
        if (_targets.TryGetValue(owner, out var entry))
        {
            if (entry.Target.Texture.Width == width && entry.Target.Texture.Height == height)
            {
                _targets[owner] = (entry.Target, true);
                return entry.Target;
            }
            Raylib.UnloadRenderTexture(entry.Target);
        }
        fresh = true;
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets[owner] = (target, true);
        return target;
    }

    /// <summary>The last picture drawn for a target texture, for UI images that show it.</summary>
    public RenderTexture2D? Existing(RenderTexture texture) =>
        _targets.TryGetValue(texture, out var entry) ? entry.Target : null;

    /// <summary>Releases the pictures no camera drew this frame (its camera went away with its scene).</summary>
    public void EndFrame()
    {
        foreach (var (owner, entry) in _targets.ToArray())
        {
            if (entry.Used)
            {
                _targets[owner] = (entry.Target, false);
                continue;
            }
            Raylib.UnloadRenderTexture(entry.Target);
            _targets.Remove(owner);
        }
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _targets)
            Raylib.UnloadRenderTexture(entry.Target);
        _targets.Clear();
    }
}
