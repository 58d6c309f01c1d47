using System.IO.Compression;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Prankster.Engine.Storage;

/// <summary>
/// One version's folder of a cache kept on disk (<c>ROOT/KIND/VERSION</c>): files are read whole, and
/// written beside their place and moved into it, so another process never reads half of one. The first
/// write removes the folders of other versions, which are never read again.
/// </summary>
public sealed class CacheFolder
{
    private readonly Lock _gate = new();
    private bool _sweptOldVersions;

    public CacheFolder(string root, string kind, string version) => Path = System.IO.Path.Combine(root, kind, version);

    public string Path { get; }

    /// <summary>
    /// A short hash naming a build of <paramref name="assemblies"/>: the program's informational version and
    /// each assembly's module id, which a deterministic build changes exactly when its code changes.
    /// </summary>
    public static string BuildVersion(params Assembly[] assemblies)
    {
        string version = assemblies[0].GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
        string identity = string.Join("|", [version, .. assemblies.Select(a => a.ManifestModule.ModuleVersionId.ToString())]);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(identity)))[..16];
    }

    public string PathOf(string file) => System.IO.Path.Combine(Path, file);

    private const int HashBytes = 32;

    /// <summary>A file's bytes made from <paramref name="body"/>: the body and its SHA-256, compressed.</summary>
    public static byte[] Seal(ReadOnlySpan<byte> body)
    {
        using var output = new MemoryStream();
        using (var zip = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            zip.Write(body);
            zip.Write(SHA256.HashData(body));
        }
        return output.ToArray();
    }

    /// <summary>The body <see cref="Seal"/> made <paramref name="file"/> from, or null when the file is damaged
    /// (not compressed, cut short, or its hash does not match).</summary>
    public static byte[]? Unseal(byte[] file)
    {
        byte[] sealedBody;
        try
        {
            using var input = new ZLibStream(new MemoryStream(file), CompressionMode.Decompress);
            using var output = new MemoryStream();
            input.CopyTo(output);
            sealedBody = output.ToArray();
        }
        catch (InvalidDataException)
        {
            return null;
        }
        if (sealedBody.Length < HashBytes) return null;
        var body = sealedBody.AsSpan(0, sealedBody.Length - HashBytes);
        return SHA256.HashData(body).AsSpan().SequenceEqual(sealedBody.AsSpan(body.Length)) ? body.ToArray() : null;
    }

    /// <summary>The file's bytes, or null when it is missing or cannot be read (<paramref name="problem"/> then says why).</summary>
    public byte[]? Read(string file, out string? problem)
    {
        problem = null;
        try
        {
            string path = PathOf(file);
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Writes the file whole; null when it is written, else why it could not be.</summary>
    public string? Write(string file, byte[] bytes)
    {
        string path = PathOf(file);
        string temporary = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Path);
                SweepOldVersions();
                File.WriteAllBytes(temporary, bytes);
                File.Move(temporary, path, overwrite: true);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                try { File.Delete(temporary); } catch (Exception) { }
                return e.Message;
            }
        }
    }

    private void SweepOldVersions()
    {
        if (_sweptOldVersions) return;
        _sweptOldVersions = true;
        foreach (var old in Directory.GetDirectories(System.IO.Path.GetDirectoryName(Path)!))
        {
            if (System.IO.Path.GetFileName(old) == System.IO.Path.GetFileName(Path)) continue;
            try { Directory.Delete(old, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
