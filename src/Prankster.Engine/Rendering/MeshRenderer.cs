using Prankster.Engine.Scene;

namespace Prankster.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's pose. Clearing the enabled flag hides it.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Objects that never move (walls, floors, furniture) are batched together by the renderer.</summary>
    public bool IsStatic { get; set; }

    protected internal override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).Remove(this);
}
