using Prankster.Engine.Scene;
using YamlDotNet.RepresentationModel;

namespace Prankster.Engine.Content;

/// <summary>
/// Where a value is being read: the file, the node, the object and field it belongs to, and the object that
/// paths written there start from (the template root, or the root of the prefab the value was written in).
/// </summary>
internal readonly record struct ContentSite(string File, YamlNode Node, string ObjectPath, string Field, GameObject Scope, GameObject Owner)
{
    public ContentSite At(YamlNode node) => this with { Node = node };

    public ContentSite WithField(string field, YamlNode node) => this with { Field = field, Node = node };

    public ContentError Error(string message) =>
        new(File, (int)Node.Start.Line, (int)Node.Start.Column, ObjectPath, Field, message);
}
