/*
 * Checks that ContentWatch reports which content files changed between two calls to Changes. The
 * constructor fills a fresh temp folder with one level and one prefab before a test creates its
 * watch, so those files form the baseline. Tests then write, delete or rename files and compare
 * the full paths returned. The Write helper sets file times itself, which spares the tests from
 * sleeping between saves.
 */
using Prankster.Engine.Content;

namespace Prankster.Engine.Tests.Content;

public sealed class ContentWatchTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "prankster-watch-" + Guid.NewGuid().ToString("N"));

    public ContentWatchTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "levels", "ep1"));
        Write("levels/ep1/01.yaml", "name: A");
        Write("prefabs/Desk.yaml", "objects: []");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void It_reports_each_written_added_and_removed_content_file_once_and_nothing_when_all_is_still()
    {
        var watch = new ContentWatch(_root);
        Assert.Empty(watch.Changes());

        Write("levels/ep1/01.yaml", "name: B");
        Write("levels/ep1/02.yaml", "name: C");
        File.Delete(Full("prefabs/Desk.yaml"));
        Write("levels/ep1/notes.txt", "not content");

        // The comparison is ordered, and notes.txt must be absent. The call also moves the
        // baseline on, which is why the next one is empty.
        Assert.Equal([Full("levels/ep1/01.yaml"), Full("levels/ep1/02.yaml"), Full("prefabs/Desk.yaml")], watch.Changes());
        Assert.Empty(watch.Changes());
    }

    [Fact]
    public void A_save_that_replaces_the_file_by_renaming_another_over_it_counts_as_a_write()
    {
        var watch = new ContentWatch(_root);
        var temp = Full("levels/ep1/.01.yaml.swp");
        File.WriteAllText(temp, "name: Saved");
        // The rename carries the temp file's time along, so it is set clearly later than that of
        // the level it replaces.
        File.SetLastWriteTimeUtc(temp, File.GetLastWriteTimeUtc(Full("levels/ep1/01.yaml")).AddSeconds(2));
        File.Move(temp, Full("levels/ep1/01.yaml"), overwrite: true);

        Assert.Equal([Full("levels/ep1/01.yaml")], watch.Changes());
    }

    private string Full(string relative) => Path.GetFullPath(Path.Combine(_root, relative));

    // Each write moves the file's time on, as a save a moment later would.
    private void Write(string relative, string text)
    {
        var path = Full(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Counting from the stored time, not the clock, keeps two writes in the same instant one
        // second apart.
        var before = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.UtcNow;
        File.WriteAllText(path, text);
        File.SetLastWriteTimeUtc(path, before.AddSeconds(1));
    }
}
