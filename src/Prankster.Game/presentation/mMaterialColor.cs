using Prankster.Engine.Rendering;

namespace Prankster.Game.Presentation;

/// <summary>
/// One material of the scene and its colours over the day. Materials are values here, so the material is
/// the set of renderers that share it.
/// </summary>
public sealed class mMaterialColor
{
    public MeshRenderer[] Mat = [];
    public mColorValues colorValues = new();
}
