using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Game.Art.Sprites;

namespace Prankster.Game.Props;

/// <summary>
/// A direction sign that says where it points: its board shows <see cref="words"/> and an arrow towards the
/// sign's +x on both faces (so from behind the arrow points the other way round on the board, and the same
/// way in the room).
/// </summary>
public sealed class DirectionSign : Behaviour
{
    public string words = "";

    protected override void Awake()
    {
        if (Transform.Find("Board") is not { } board) return;
        Transform.Find("Arrow")?.GameObject.SetActive(false);
        var size = board.LocalScale;
        var centre = board.LocalPosition;
        float depth = size.Z / 2f + 0.002f;
        Face("FaceFront", centre - new Vector3(0f, 0f, depth), 0f, arrowRight: true, size);
        Face("FaceBack", centre + new Vector3(0f, 0f, depth), 180f, arrowRight: false, size);
    }

    private void Face(string name, Vector3 position, float yaw, bool arrowRight, Vector3 boardSize)
    {
        var face = new GameObject(name, new MeshRenderer
        {
            Mesh = Primitives.Quad,
            Material = new Material { Texture = SignArt.Face(words, arrowRight), Emission = Color.FromHex("#3A2E10") },
            IsStatic = true,
        });
        face.Transform.SetParent(Transform, worldPositionStays: false);
        face.Transform.LocalPosition = position;
        face.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        face.Transform.LocalScale = new Vector3(boardSize.X * 0.97f, boardSize.Y * 0.94f, 1f);
    }
}
