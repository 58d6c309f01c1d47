namespace Prankster.Engine.Content;

/// <summary>
/// Notices content files that were written, added or removed under a folder. It compares each file's size and
/// time of last write with what it saw the previous time it was asked, so the host decides when to look (a
/// few times a second) and nothing runs on another thread. Editors that save by writing a new file and
/// renaming it over the old one are seen like any other write.
/// </summary>
public sealed class ContentWatch
{
    private static readonly string[] Patterns = ["*" + ContentLibrary.Extension, "*.json"];

    private Dictionary<string, (long Length, DateTime Written)> _seen;

    public ContentWatch(string root)
    {
        Root = Path.GetFullPath(root);
        _seen = Snapshot();
    }

    public string Root { get; }

    /// <summary>The full paths that changed since the last call (or since the watch began), sorted.</summary>
    public IReadOnlyList<string> Changes()
    {
        var now = Snapshot();
        var changed = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (path, stamp) in now)
            if (!_seen.TryGetValue(path, out var before) || before != stamp)
                changed.Add(path);
        foreach (var path in _seen.Keys)
            if (!now.ContainsKey(path))
                changed.Add(path);
        _seen = now;
        return [.. changed];
    }

    private Dictionary<string, (long, DateTime)> Snapshot()
    {
        var files = new Dictionary<string, (long, DateTime)>(StringComparer.Ordinal);
        if (!Directory.Exists(Root)) return files;
        foreach (var pattern in Patterns)
        {
            try
            {
                foreach (var path in Directory.EnumerateFiles(Root, pattern, SearchOption.AllDirectories))
                {
                    var info = new FileInfo(path);
                    // A file removed between the listing and the look is simply not there this time.
                    if (info.Exists) files[info.FullName] = (info.Length, info.LastWriteTimeUtc);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder renamed while it was listed: the next look sees it as it is by then.
            }
        }
        return files;
    }
}
