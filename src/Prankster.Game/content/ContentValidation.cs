using Prankster.Game.Foundation;

namespace Prankster.Game.Content;

/// <summary>
/// The <c>validate</c> verb: loads every environment and level (or the file or folder given), runs the game's
/// level checks on them, checks the settings file, and reports each problem.
/// </summary>
public static class ContentValidation
{
    public const int Clean = 0;
    public const int Problems = 1;

    /// <summary>
    /// Prints one line per problem and a summary; returns <see cref="Problems"/> when there is any. A relative
    /// <paramref name="path"/> is looked up from the working folder, then from the content folder. A folder that
    /// is a content folder of its own (a copy of the game's) is checked whole, with its own prefabs, environments
    /// and settings.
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
        if (target is not null && Directory.Exists(target) && GameContent.IsContentRoot(target)
            && !string.Equals(Path.GetFullPath(target).TrimEnd(Path.DirectorySeparatorChar), content.Library.Root.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
        {
            content = new GameContent(target);
            target = null;
        }
        var settings = SettingsFileFor(target, content);
        bool settingsOnly = settings is not null && target is not null;
        var errors = settingsOnly ? [] : content.Validator.Validate(target).Select(e => e.ToString()).ToList();
        int checkedFiles = settingsOnly ? 0 : content.Validator.FilesFor(target).Count;
        if (settings is not null)
        {
            errors.AddRange(GameSettings.Problems(settings, content.Library.Display(settings)));
            checkedFiles++;
        }
        foreach (var error in errors)
            output.WriteLine(error);
        output.WriteLine(errors.Count == 0
            ? $"{checkedFiles} content files are valid."
            : $"{errors.Count} problem{(errors.Count == 1 ? "" : "s")} in {checkedFiles} content files.");
        return errors.Count == 0 ? Clean : Problems;
    }

    // The whole content folder brings its settings file; so does naming that file.
    private static string? SettingsFileFor(string? target, GameContent content)
    {
        var own = Path.Combine(content.Library.Root, GameSettings.FileName);
        if (target is null) return File.Exists(own) || Directory.Exists(own) ? own : null;
        return string.Equals(Path.GetFileName(target), GameSettings.FileName, StringComparison.Ordinal) ? Path.GetFullPath(target) : null;
    }
}
