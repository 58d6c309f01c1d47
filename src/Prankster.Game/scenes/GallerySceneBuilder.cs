/*
 * Sets up the gallery's studio in a scene: ambient light, a floor and back wall made of blocks,
 * three lights, a camera and the canvas. Everything is created in one pass by Build, and the
 * GalleryBrowser comes last because it is handed the camera, both texts and the label container
 * made before it. No models are placed here.
 */
using Prankster.Game.Art;
using Prankster.Game.Ui;
using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using UiImage = Prankster.Engine.UI.Image;

namespace Prankster.Game.Scenes;

/// <summary>
/// The art kit's showroom: a lit studio where every character stands in a row of its states or faces and
/// every piece of furniture stands with its name; the arrow keys page through it.
/// </summary>
public static class GallerySceneBuilder
{
    public static void Build(global::Prankster.Engine.Scene.Scene scene)
    {
        // These settings belong to the runtime's RenderWorld, not to the scene object passed in.
        var settings = scene.Runtime.System<RenderWorld>().Settings;
        settings.AmbientColor = new Color(0.42f, 0.42f, 0.47f);
        settings.FogEnabled = false;

        // Positions are block centres: 0.1 thick at height -0.05 puts the floor's top at 0, where
        // the wall and skirting begin.
        Block(scene, "Floor", new Vector3(0, -0.05f, 2), new Vector3(30, 0.1f, 16), Palette.FloorOak);
        Block(scene, "BackWall", new Vector3(0, 3, 3), new Vector3(30, 6, 0.2f), Palette.WallBlueGrey);
        // The wall's front face is at 2.9; this strip spans 2.855 to 2.905, so it stands proud and
        // its back sits inside the wall, leaving no gap.
        Block(scene, "Skirting", new Vector3(0, 0.06f, 2.88f), new Vector3(30, 0.12f, 0.05f), Color.FromHex("#8C7A66"));

        var key = scene.Add(new GameObject("KeyLight"));
        // Only a rotation is set, since a directional light has no use for a position.
        key.Transform.EulerAngles = new Vector3(40, -25, 0);
        key.AddComponent(new Light { Type = LightType.Directional, Color = new Color(1f, 0.96f, 0.9f), Intensity = 0.85f });
        var fill = scene.Add(new GameObject("FillLight"));
        fill.Transform.Position = new Vector3(-4, 3.5f, -4);
        fill.AddComponent(new Light { Type = LightType.Point, Color = new Color(0.75f, 0.85f, 1f), Intensity = 0.7f, Range = 16f });
        var rim = scene.Add(new GameObject("RimLight"));
        rim.Transform.Position = new Vector3(5, 4, 3);
        rim.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.85f, 0.7f), Intensity = 0.6f, Range = 14f });

        // No position is given here; the camera is passed to GalleryBrowser below.
        var camera = scene.Add(new GameObject("Main Camera") { Tag = RenderWorld.MainCameraTag });
        camera.AddComponent(new Camera { FieldOfView = 45f, FarClip = 60f, ClearColor = Color.FromHex("#DCE3E8") });

        var labels = new GameObject("Labels", new RectTransform().Stretch());
        // The same Text instances go into the canvas and to GalleryBrowser, so what it writes to
        // them appears in the bars.
        var title = new Text { Content = "", FontSize = 40, Bold = true, Color = UiTheme.WindowText };
        var hint = new Text { Content = "", FontSize = 28, Color = UiTheme.SubtleText };
        // Each bar's offset is half its height, which keeps it flush with the screen edge: 90 high
        // with -45 at the top, 70 high with 35 at the bottom. RaycastTarget is off so the plates
        // don't catch the pointer.
        scene.Add(new GameObject("Canvas", new Canvas { Expand = true }, new RectTransform(), new BackToMenu()).With(
            new GameObject("TitleBar", new RectTransform().At(new Vector2(0.5f, 1), new Vector2(1920, 90), new Vector2(0, -45)),
                new UiImage { Color = new Color(1, 1, 1, 0.75f), RaycastTarget = false }).With(
                new GameObject("Title", new RectTransform().Stretch(10), title)),
            // On a plate like the title: the faces pages show bodies right down to the bottom edge.
            new GameObject("HintBar", new RectTransform().At(new Vector2(0.5f, 0), new Vector2(1920, 70), new Vector2(0, 35)),
                new UiImage { Color = new Color(1, 1, 1, 0.75f), RaycastTarget = false }).With(
                new GameObject("Hint", new RectTransform().Stretch(10), hint)),
            labels));

        scene.Add(new GameObject("Gallery", new GalleryBrowser { Camera = camera.GetComponent<Camera>(), Title = title, Hint = hint, Labels = labels }));
    }

    private static void Block(global::Prankster.Engine.Scene.Scene scene, string name, Vector3 position, Vector3 size, Color color)
    {
        var block = scene.Add(new GameObject(name));
        block.Transform.Position = position;
        // The size is applied as scale on the shared cube mesh, so one mesh serves blocks of any
        // proportions.
        block.Transform.LocalScale = size;
        // Marked static, so a block should not be moved once built.
        block.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Material = Material.Of(color), IsStatic = true });
    }
}
