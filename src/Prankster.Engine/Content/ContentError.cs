namespace Prankster.Engine.Content;

/// <summary>
/// One problem found while loading content: where it is (file, 1-based line and column), which object
/// and field it concerns, and what was expected.
/// </summary>
public sealed record ContentError(string File, int Line, int Column, string ObjectPath, string Field, string Message)
{
    public override string ToString()
    {
        var at = Line > 0 ? $"{File}:{Line}:{Column}" : File;
        var where = (ObjectPath.Length == 0 ? "" : " " + ObjectPath) + (Field.Length == 0 ? "" : $" [{Field}]");
        return where.Length == 0 ? $"{at}: {Message}" : $"{at}:{where}: {Message}";
    }
}

/// <summary>Thrown by <see cref="TemplateLoader.LoadOrThrow"/> when a file has errors; carries all of them.</summary>
public sealed class ContentException(IReadOnlyList<ContentError> errors)
    : Exception(string.Join(Environment.NewLine, errors))
{
    public IReadOnlyList<ContentError> Errors { get; } = errors;
}
