using Prankster.Engine.Scene;

namespace Prankster.Engine.Content;

/// <summary>
/// A section that builds objects into the template as soon as it is read (an environment's floor plan
/// becoming floors, walls and lights), before the file's removals, overrides and objects, which may
/// then refer to what it made.
/// </summary>
public interface ITemplateGenerator
{
    /// <summary>Adds objects under <paramref name="root"/>; each message returned is an error at the section.</summary>
    IEnumerable<string> Generate(GameObject root);
}
