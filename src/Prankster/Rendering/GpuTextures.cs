/*
 * Get uploads a texture on first use and then hands back the same GPU handle, rewriting its pixels
 * when Version has moved on. EndFrame advances the frame count that Get stamps on entries and
 * unloads those left idle.
 */
using Raylib_cs;
using EngineTexture = Prankster.Engine.Rendering.Texture2D;

namespace Prankster.Rendering;

/// <summary>The engine's code-made textures on the GPU, uploaded again when their pixels change.</summary>
public sealed unsafe class GpuTextures : IDisposable
{
    private const int IdleFramesBeforeRelease = 600;

    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version, int LastUsed)> _textures = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public Texture2D Get(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            // The pixels are overwritten in place, so width and height must still be those of the
            // first upload.
            if (entry.Version != texture.Version)
                Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
            _textures[texture] = (entry.Gpu, texture.Version, _frame);
            return entry.Gpu;
        }
        Texture2D gpu;
        // The image only borrows the managed array, which must stay pinned until the upload has
        // read it.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        _textures[texture] = (gpu, texture.Version, _frame);
        return gpu;
    }

    public void EndFrame()
    {
        _frame++;
        // Sweeps every 120th frame: a texture last used at frame 1 is 599 frames idle at 600, so
        // it goes at 720.
        if (_frame % 120 != 0) return;
        foreach (var (texture, entry) in _textures.ToArray())
        {
            if (_frame - entry.LastUsed < IdleFramesBeforeRelease) continue;
            Raylib.UnloadTexture(entry.Gpu);
            _textures.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _textures)
            Raylib.UnloadTexture(entry.Gpu);
        _textures.Clear();
    }
}
