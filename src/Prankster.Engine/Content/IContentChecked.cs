namespace Prankster.Engine.Content;

/// <summary>
/// A plain data class read from content that can tell whether its values make sense together (a step that
/// needs a target, say). Each message becomes an error at the place the object was written.
/// </summary>
public interface IContentChecked
{
    IEnumerable<string> Check();
}
