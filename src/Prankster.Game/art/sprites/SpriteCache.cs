using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Prankster.Engine.Diagnostics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Storage;

namespace Prankster.Game.Art.Sprites;

/// <summary>
/// Painted sprites kept on disk, so a process starts without painting them again. One folder per version of
/// the painting (<see cref="Key"/>), one file per sprite: a header, the RGBA bytes and their SHA-256. A file
/// that is missing, damaged or unreadable is painted again and rewritten; the cache never stops the game.
/// </summary>
public sealed partial class SpriteCache
{
    private const uint Magic = 0x5053_4B50; // "PKSP"
    private const int HeaderBytes = 4 + 4 + 4 + 1;
    private const int HashBytes = 32;

    private readonly CacheFolder _folder;
    private readonly EngineLog _log;

    public SpriteCache(string root, string key, EngineLog log)
    {
        _folder = new CacheFolder(root, "sprites", key);
        _log = log;
    }

    /// <summary>
    /// The painting's version: the program's version and the identity of the builds of the code that paints
    /// (the game and the engine's texture and colour), so a change to any painting input gives a new folder.
    /// </summary>
    public static string Key { get; } = CacheFolder.BuildVersion(typeof(SpriteCache).Assembly, typeof(Texture2D).Assembly);

    /// <summary>Where the cache lives: <c>cache/</c> in a data folder given on the command line, else <c>$XDG_CACHE_HOME/prankster</c> (by default <c>~/.cache/prankster</c>).</summary>
    public static string FolderFor(string? dataDirectory) =>
        !string.IsNullOrWhiteSpace(dataDirectory) ? Path.Combine(Path.GetFullPath(dataDirectory), "cache") : DataDirectory.ResolveCache();

    /// <summary>The sprite's texture from the cache, or painted by <paramref name="paint"/> and stored.</summary>
    public Texture2D Get(string name, Func<Texture2D> paint)
    {
        // A name that is not a plain file name (a sign's words) is stored under its hash.
        string file = SafeName().IsMatch(name) ? name : "h-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name)))[..24];
        file += ".rgba";
        if (Read(name, file) is { } cached) return cached;
        var painted = paint();
        if (_folder.Write(file, Encode(painted)) is { } problem)
            _log.Warning($"The sprite '{painted.Name}' cannot be cached in '{_folder.Path}' ({problem}).");
        return painted;
    }

    private Texture2D? Read(string name, string file)
    {
        var bytes = _folder.Read(file, out var problem);
        if (problem is not null)
            _log.Warning($"The cached sprite '{_folder.PathOf(file)}' cannot be read ({problem}); it is painted again.");
        if (bytes is null) return null;
        if (Decode(name, bytes) is { } texture) return texture;
        _log.Warning($"The cached sprite '{_folder.PathOf(file)}' is damaged; it is painted again.");
        return null;
    }

    internal static Texture2D? Decode(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderBytes + HashBytes || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic) return null;
        int width = BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]);
        int height = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        if (width <= 0 || height <= 0 || (long)width * height * 4 != bytes.Length - HeaderBytes - HashBytes) return null;
        var body = bytes[..^HashBytes];
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes[^HashBytes..])) return null;
        var texture = new Texture2D(name, width, height) { Smooth = bytes[12] != 0 };
        body[HeaderBytes..].CopyTo(texture.Pixels);
        texture.MarkChanged();
        return texture;
    }

    internal static byte[] Encode(Texture2D texture)
    {
        var bytes = new byte[HeaderBytes + texture.Pixels.Length + HashBytes];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), texture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), texture.Height);
        bytes[12] = texture.Smooth ? (byte)1 : (byte)0;
        texture.Pixels.CopyTo(bytes, HeaderBytes);
        SHA256.HashData(bytes.AsSpan(0, bytes.Length - HashBytes), bytes.AsSpan(bytes.Length - HashBytes));
        return bytes;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex SafeName();
}
