using System.Text.Json;
using Prankster.Engine.Diagnostics;

namespace Prankster.Engine.Storage;

/// <summary>
/// The persistent store of integers. With a file it is written at once on every change, atomically
/// (temporary file, flush to disk, rename), so a crash at any point leaves either the old or the new
/// contents. A damaged file is moved aside under a dated name and the defaults are used, with a warning.
/// </summary>
public sealed class Prefs
{
    public const string FileName = "prefs.json";

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly EngineLog? _log;
    private readonly Func<DateTime> _now;

    private Prefs(string? path, EngineLog? log, Func<DateTime>? now)
    {
        _path = path;
        _log = log;
        _now = now ?? (() => DateTime.Now);
    }

    /// <summary>A store that lives only as long as the process.</summary>
    public static Prefs InMemory() => new(null, null, null);

    /// <summary>Opens (or starts) <c>prefs.json</c> in <paramref name="directory"/>.</summary>
    public static Prefs Open(string directory, EngineLog? log = null, Func<DateTime>? now = null)
    {
        Directory.CreateDirectory(directory);
        var prefs = new Prefs(Path.Combine(directory, FileName), log, now);
        prefs.Load();
        return prefs;
    }

    public string? FilePath => _path;

    /// <summary>Raised after every change, with the key (null after <see cref="DeleteAll"/>).</summary>
    public event Action<string?>? Changed;

    public IReadOnlyDictionary<string, int> Values => _values;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out int old) && old == value) return;
        _values[key] = value;
        Save();
        Changed?.Invoke(key);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        Save();
        Changed?.Invoke(key);
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
        Changed?.Invoke(null);
    }

    private void Load()
    {
        var path = _path!;
        // A temporary file left by a crash before its rename is an unfinished write: the real file still holds the last good state.
        var temp = path + ".tmp";
        if (File.Exists(temp))
        {
            TryDelete(temp);
            _log?.Warning($"Discarded an unfinished write of {FileName}.");
        }
        if (!File.Exists(path)) return;
        try
        {
            var loaded = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))
                ?? throw new JsonException("The file holds null.");
            foreach (var (k, v) in loaded)
                _values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = Path.Combine(Path.GetDirectoryName(path)!, $"prefs.damaged-{_now():yyyyMMdd-HHmmss}.json");
            try
            {
                File.Move(path, aside, overwrite: false);
                _log?.Warning($"{FileName} could not be read ({e.Message}); it was kept as {Path.GetFileName(aside)} and the defaults are used.");
            }
            catch (IOException moveError)
            {
                _log?.Warning($"{FileName} could not be read ({e.Message}) nor moved aside ({moveError.Message}); the defaults are used and it will not be overwritten.");
                _readOnly = true;
            }
            _values.Clear();
        }
    }

    // Set when a damaged file could not be moved aside: better to keep it than to overwrite it.
    private bool _readOnly;

    private void Save()
    {
        if (_path is null || _readOnly) return;
        var temp = _path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, _values, JsonOptions);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Could not write {FileName}: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };
}
