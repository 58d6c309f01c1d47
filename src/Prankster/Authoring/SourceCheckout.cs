namespace Prankster.Authoring;

/// <summary>
/// Whether the program runs from a build inside the game's source tree (bin/ under src/ beside the solution),
/// where the authored content lives in the checkout's own <c>content/</c> folder rather than in the copy the
/// build made beside the program. An installed game has no such folder above it.
/// </summary>
public static class SourceCheckout
{
    public const string SolutionFile = "Prankster.sln";

    /// <summary>The checkout's content folder, or null when the program does not run from a checkout.</summary>
    public static string? ContentFolder(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)) && Directory.Exists(Path.Combine(content, "levels")))
                return content;
        }
        return null;
    }
}
