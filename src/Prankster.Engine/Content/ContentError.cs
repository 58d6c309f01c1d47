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
        var where = (ObjectPath.Length == 0 ? "" : " " + Clip(ObjectPath)) + (Field.Length == 0 ? "" : $" [{Clip(Field)}]");
        return where.Length == 0 ? $"{at}: {Clip(Message)}" : $"{at}:{where}: {Clip(Message)}";
    }

    // A name of megabytes in a file must not become megabytes of output.
    private static string Clip(string text) => text.Length <= 400 ? text : text[..400] + $"... ({text.Length} characters)";
}

/// <summary>Thrown by <see cref="TemplateLoader.LoadOrThrow"/> when a file has errors; carries all of them.</summary>
public sealed class ContentException(IReadOnlyList<ContentError> errors)
    : Exception(string.Join(Environment.NewLine, errors))
{
    public IReadOnlyList<ContentError> Errors { get; } = errors;
}
