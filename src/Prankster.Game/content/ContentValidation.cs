namespace Prankster.Game.Content;

/// <summary>
/// The <c>validate</c> verb: loads every environment and level (or the file or folder given), runs the game's
/// level checks on them and reports each problem.
/// </summary>
public static class ContentValidation
{
    public const int Clean = 0;
    public const int Problems = 1;

    /// <summary>
    /// Prints one line per problem and a summary; returns <see cref="Problems"/> when there is any. A relative
    /// <paramref name="path"/> is looked up from the working folder, then from the content folder.
    /// </summary>
    public static int Run(string? path, TextWriter output, GameContent? content = null)
    {
        content ??= new GameContent();
        string? target = path;
        if (path is not null && !File.Exists(path) && !Directory.Exists(path))
        {
            var inContent = Path.Combine(content.Library.Root, path);
            if (File.Exists(inContent) || Directory.Exists(inContent)) target = inContent;
        }
        var files = content.Validator.FilesFor(target);
        var errors = content.Validator.Validate(target);
        foreach (var error in errors)
            output.WriteLine(error);
        output.WriteLine(errors.Count == 0
            ? $"{files.Count} content files are valid."
            : $"{errors.Count} problem{(errors.Count == 1 ? "" : "s")} in {files.Count} content files.");
        return errors.Count == 0 ? Clean : Problems;
    }
}
