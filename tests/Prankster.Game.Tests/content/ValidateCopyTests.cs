/*
 * Runs the content validation on a temporary copy of the content folder and compares its status
 * and printed lines with those for the program's own content. The constructor makes the copy and
 * Dispose deletes it, so a test may remove or overwrite files in it. Validate wraps
 * ContentValidation.Run and captures what it writes.
 */
using Prankster.Game.Content;

namespace Prankster.Game.Tests.Content;

/// <summary><c>validate</c> on a copy of the content folder checks that copy, as a whole, settings included.</summary>
public sealed class ValidateCopyTests : IDisposable
{
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "prankster-content-copy-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xunit constructs the class anew for each test, so damage done by one test does not reach the
    /// next.
    /// </summary>
    public ValidateCopyTests() => Copy(GameContent.DefaultRoot, _copy);

    public void Dispose() => Directory.Delete(_copy, recursive: true);

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        // GetFileName returns the last part of a folder's path too, which names the subfolder in
        // the copy.
        foreach (var folder in Directory.GetDirectories(from))
            Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    /// <summary>
    /// A null path checks the program's own content. Trimming the end first removes the final line
    /// break, so the last entry of Lines is the closing summary.
    /// </summary>
    private (int Status, string[] Lines) Validate(string? path)
    {
        var output = new StringWriter();
        int status = ContentValidation.Run(path, output);
        return (status, output.ToString().TrimEnd().Split('\n'));
    }

    [Fact]
    public void An_unmodified_copy_is_as_valid_as_the_original_and_counts_its_settings()
    {
        var (status, lines) = Validate(_copy);
        Assert.Equal(ContentValidation.Clean, status);
        Assert.Equal(Validate(null).Lines, lines);
    }

    [Fact]
    public void A_copy_is_read_from_its_own_prefabs_and_settings_not_the_programs()
    {
        File.Delete(Path.Combine(_copy, "prefabs", "Desk.yaml"));
        File.WriteAllText(Path.Combine(_copy, "settings.json"), """{ "ads": { "fillRate": "high" }, "sound": null }""");

        var (status, lines) = Validate(_copy);
        Assert.Equal(ContentValidation.Problems, status);
        Assert.Contains(lines, l => l.Contains("no prefab named 'Desk'"));
        Assert.Contains("settings.json: ads.fillRate: expected a number from 0 to 1, got \"high\"; the default 0.9 is used.", lines);
        Assert.Contains("settings.json: sound: expected an object of settings, got null; the defaults are used.", lines);
        // The program's own content must still be clean, which shows that the problems came from
        // the copy alone.
        Assert.Equal(ContentValidation.Clean, Validate(null).Status);
    }

    [Fact]
    public void Naming_a_settings_file_checks_just_that_file()
    {
        var settings = Path.Combine(_copy, "settings.json");
        Assert.Equal((ContentValidation.Clean, "1 content files are valid."), (Validate(settings).Status, Validate(settings).Lines[^1]));
        File.WriteAllText(settings, """{ "ads": { "closeAfterSeconds": -4 } }""");
        var (status, lines) = Validate(settings);
        Assert.Equal(ContentValidation.Problems, status);
        // For a single file the message starts with the path as given, while a folder check names
        // just settings.json.
        Assert.StartsWith(settings + ": ads.closeAfterSeconds: -4 is out of range; 0 is used", lines[0]);
    }
}
