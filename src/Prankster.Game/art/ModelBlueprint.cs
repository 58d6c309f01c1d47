using System.Numerics;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;

namespace Prankster.Game.Art;

/// <summary>What a catalogue entry is, for content that asks for a model and for the gallery's grouping.</summary>
/// <summary>What a model is: a character, furniture, a thing held in the hand, or a prop a level places for a prank.</summary>
public enum ModelKind { Character, Furniture, Prop, PrankProp }

/// <summary>One visible piece of a model: a shared mesh with its material, placed relative to its node.</summary>
public sealed record ModelPart(string Name, Mesh Mesh, Material Material)
{
    public Vector3 Position { get; init; }

    /// <summary>Euler degrees in the engine's order (z, x, y).</summary>
    public Vector3 Euler { get; init; }

    public Vector3 Scale { get; init; } = Vector3.One;

    public Quaternion Rotation => Angles.Euler(Euler);

    /// <summary>From the mesh's space to its node's: scale, then rotation, then position.</summary>
    public Matrix4x4 ToNode => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}

/// <summary>
/// A named pivot of a model: a joint of the rig, a door's hinge, a drawer. Its rest rotation is always
/// the identity, so a clip's rotations read directly in the parent's frame.
/// </summary>
public sealed class ModelNode(string name, Vector3 position)
{
    private readonly List<ModelNode> _children = [];
    private readonly List<ModelPart> _parts = [];

    public string Name { get; } = name;

    public Vector3 Position { get; } = position;

    public IReadOnlyList<ModelNode> Children => _children;

    public IReadOnlyList<ModelPart> Parts => _parts;

    public ModelNode Node(string name, Vector3 position)
    {
        var child = new ModelNode(name, position);
        _children.Add(child);
        return child;
    }

    public ModelNode Node(string name, float x, float y, float z) => Node(name, new Vector3(x, y, z));

    public ModelNode Part(string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null, Vector3? scale = null)
    {
        _parts.Add(new ModelPart(name, mesh, material) { Position = position, Euler = euler ?? Vector3.Zero, Scale = scale ?? Vector3.One });
        return this;
    }

    public ModelNode Part(string name, Mesh mesh, Material material, float x, float y, float z, Vector3? euler = null, Vector3? scale = null) =>
        Part(name, mesh, material, new Vector3(x, y, z), euler, scale);

    /// <summary>Swaps the parts of this node for what <paramref name="change"/> makes of each (a builder's last pass).</summary>
    internal void ChangeParts(Func<ModelPart, ModelPart> change)
    {
        for (int i = 0; i < _parts.Count; i++)
            _parts[i] = change(_parts[i]);
    }

    /// <summary>This node and every node under it, depth first.</summary>
    public IEnumerable<ModelNode> Walk()
    {
        yield return this;
        foreach (var child in _children)
            foreach (var node in child.Walk())
                yield return node;
    }

    public ModelNode? Find(string name) => Walk().FirstOrDefault(n => n.Name == name);
}

/// <summary>A model made from code: a tree of pivots carrying mesh parts, turned into scene objects on demand.</summary>
public sealed class ModelBlueprint
{
    public ModelBlueprint(string name, ModelKind kind, string description, Vector3 scale, ModelNode root)
    {
        Name = name;
        Kind = kind;
        Description = description;
        Scale = scale;
        Root = root;
    }

    public string Name { get; }

    public ModelKind Kind { get; }

    /// <summary>One line for the gallery and for content authors.</summary>
    public string Description { get; }

    /// <summary>Scale of the whole model (a character's height).</summary>
    public Vector3 Scale { get; }

    public ModelNode Root { get; }

    public int PartCount => Root.Walk().Sum(n => n.Parts.Count);

    /// <summary>
    /// Makes the scene objects of the model: one object per node (named as the node, so clips and content
    /// find joints and hinges by name) and one object with a <see cref="MeshRenderer"/> per part. The result
    /// is a detached template until it is added to a scene. <paramref name="isStatic"/> marks the renderers
    /// of models that never move, which the renderer batches.
    /// </summary>
    public GameObject Instantiate(bool isStatic = false)
    {
        var root = Create(Root, isStatic);
        root.Transform.LocalScale = Scale;
        return root;
    }

    private static GameObject Create(ModelNode node, bool isStatic)
    {
        var obj = new GameObject(node.Name);
        obj.Transform.LocalPosition = node.Position;
        foreach (var part in node.Parts)
        {
            var piece = new GameObject(part.Name);
            piece.AddComponent(new MeshRenderer { Mesh = part.Mesh, Material = part.Material, IsStatic = isStatic });
            piece.Transform.SetParent(obj.Transform, worldPositionStays: false);
            piece.Transform.LocalPosition = part.Position;
            piece.Transform.LocalRotation = part.Rotation;
            piece.Transform.LocalScale = part.Scale;
        }
        foreach (var child in node.Children)
            Create(child, isStatic).Transform.SetParent(obj.Transform, worldPositionStays: false);
        return obj;
    }

    /// <summary>The model's extent in its own space, from its parts' bounds at rest.</summary>
    public BoundingBox Bounds()
    {
        var corners = new List<Vector3>();
        Collect(Root, Matrix4x4.CreateScale(Scale), corners);
        return BoundingBox.Of(corners.ToArray());
    }

    private static void Collect(ModelNode node, Matrix4x4 parent, List<Vector3> corners)
    {
        var here = Matrix4x4.CreateTranslation(node.Position) * parent;
        foreach (var part in node.Parts)
        {
            var local = part.ToNode * here;
            var b = part.Mesh.Bounds;
            for (int i = 0; i < 8; i++)
                corners.Add(Vector3.Transform(b.Corner(i), local));
        }
        foreach (var child in node.Children)
            Collect(child, here, corners);
    }
}
