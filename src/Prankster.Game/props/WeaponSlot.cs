using Prankster.Engine.Rendering;

namespace Prankster.Game.Props;

/// <summary>The renderers of one slot of models; plain data kept for level templates that name it.</summary>
public sealed class WeaponSlot
{
    public List<MeshRenderer> models = [];
}
