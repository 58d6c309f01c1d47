using System.Text.Json;
using System.Text.Json.Serialization;
using Prankster.Engine.Diagnostics;

namespace Prankster.Engine.Storage;

/// <summary>
/// The persistent store of integers. With a file it is written at once on every change, atomically
/// (temporary file, flush to disk, rename), so a crash at any point leaves either the old or the new
/// contents. Changes made inside a <see cref="Batch"/> go to disk together, in one such write. A damaged
/// file is moved aside under a dated name and the defaults are used, with a warning. A write that fails is
/// logged and kept in <see cref="WriteProblem"/> until a later write succeeds.
/// </summary>
public sealed class Prefs
{
    public const string FileName = "prefs.json";

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly EngineLog? _log;
    private readonly Func<DateTime> _now;
    private int _batchDepth;
    private bool _pendingSave;

    // Set when the file could not be read and not be moved aside: better to keep it than to overwrite it.
    private bool _readOnly;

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

    /// <summary>Raised when the store could not be written, with the reason.</summary>
    public event Action<string>? WriteFailed;

    /// <summary>Why the values in memory are not all on disk, or null when they are.</summary>
    public string? WriteProblem { get; private set; }

    /// <summary>Called at each step of a write with its name; tests stop the write there as a crash would.</summary>
    internal Action<string>? WriteStep { get; set; }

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

    /// <summary>
    /// Groups the changes made until the returned handle is disposed into one write, so that a crash keeps
    /// all of them or none. Batches nest; the outermost one writes.
    /// </summary>
    public IDisposable Batch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0 || !_pendingSave) return;
        _pendingSave = false;
        Save();
    }

    private sealed class BatchScope(Prefs prefs) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            prefs.EndBatch();
        }
    }

    private void Load()
    {
        var path = _path!;
        var temp = path + ".tmp";
        // A temporary file left by a crash before its rename is an unfinished write: the real file still holds the last good state.
        if (File.Exists(temp) || Directory.Exists(temp))
        {
            if (TryDelete(temp)) _log?.Warning($"Discarded an unfinished write of {FileName}.");
            else _log?.Warning($"{Path.GetFileName(temp)} is in the way of writing {FileName} and cannot be removed.");
        }
        if (FileKind.NotRegular(path) is { } notAFile)
        {
            _readOnly = true;
            Fail($"{path} cannot be used: {notAFile}; progress will not be saved until it is moved away.");
            return;
        }
        if (!File.Exists(path)) return;
        try
        {
            var loaded = JsonSerializer.Deserialize(File.ReadAllText(path), PrefsJson.Default.DictionaryStringInt32)
                ?? throw new JsonException("The file holds null.");
            foreach (var (k, v) in loaded)
                _values[k] = v;
        }
        catch (UnauthorizedAccessException e)
        {
            // Unreadable is not damaged: the file may be fine, so it is neither moved nor overwritten.
            _readOnly = true;
            Fail($"{FileName} could not be read ({e.Message}); the defaults are used and progress will not be saved.");
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            _values.Clear();
            SetAside(path, e.Message);
        }
    }

    private void SetAside(string path, string why)
    {
        try
        {
            var aside = FreeAsideName(path);
            File.Move(path, aside, overwrite: false);
            _log?.Warning($"{FileName} could not be read ({why}); it was kept as {Path.GetFileName(aside)} and the defaults are used.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            _readOnly = true;
            Fail($"{FileName} could not be read ({why}) nor moved aside ({moveError.Message}); the defaults are used and it will not be overwritten.");
        }
    }

    // The dated name, with a counter when a file of that second is there already.
    private string FreeAsideName(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var stamp = _now().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var name = Path.Combine(folder, $"prefs.damaged-{stamp}.json");
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++)
            name = Path.Combine(folder, $"prefs.damaged-{stamp}-{n}.json");
        return name;
    }

    private void Save()
    {
        if (_path is null) return;
        if (_batchDepth > 0)
        {
            _pendingSave = true;
            return;
        }
        if (_readOnly)
        {
            Fail(WriteProblem ?? $"{FileName} is kept as it is; progress is not saved.");
            return;
        }
        var temp = _path + ".tmp";
        try
        {
            if (FileKind.NotRegular(_path) is { } notAFile)
                throw new IOException($"{_path}: {notAFile}");
            WriteStep?.Invoke("open");
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, _values, PrefsJson.Default.SortedDictionaryStringInt32);
                WriteStep?.Invoke("written");
                stream.Flush(flushToDisk: true);
            }
            WriteStep?.Invoke("flushed");
            File.Move(temp, _path, overwrite: true);
            WriteStep?.Invoke("renamed");
            if (WriteProblem is not null) _log?.Info($"{FileName} is written again.");
            WriteProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file (a full disk) would only be discarded at the next start.
            TryDelete(temp);
            Fail($"Could not write {FileName}: {e.Message}");
        }
    }

    private void Fail(string problem)
    {
        bool first = WriteProblem is null;
        WriteProblem = problem;
        if (!first) return;
        _log?.Error(problem);
        WriteFailed?.Invoke(problem);
    }

    private static bool TryDelete(string path)
    {
        try
        {
            if (Directory.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

/// <summary>The progress store's JSON, written out at build time rather than found by reflection at start.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
internal sealed partial class PrefsJson : JsonSerializerContext;
