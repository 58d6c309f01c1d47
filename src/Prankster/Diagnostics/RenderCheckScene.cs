using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;

namespace Prankster.Diagnostics;

/// <summary>
/// The desktop's own check of the renderer: a lit room with every primitive, a textured picture, both
/// kinds of light, fog, all particle kinds and a picture-in-picture camera in the top-left corner.
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "RenderCheck";

    public static void Build(global::Prankster.Engine.Scene.Scene scene)
    {
        var settings = scene.Runtime.System<RenderWorld>().Settings;
        settings.AmbientColor = new Color(0.32f, 0.32f, 0.38f);
        settings.FogColor = new Color(0.55f, 0.62f, 0.72f);
        settings.FogEnd = 40f;

        Box(scene, "Floor", new Vector3(0, -0.1f, 4), new Vector3(12, 0.2f, 14), Color.FromHex("#9C7A54"));
        Box(scene, "BackWall", new Vector3(0, 1.5f, 11), new Vector3(12, 3, 0.2f), Color.FromHex("#E8DCC8"));
        Box(scene, "LeftWall", new Vector3(-6, 1.5f, 4), new Vector3(0.2f, 3, 14), Color.FromHex("#B8D4E3"));
        Box(scene, "RightWall", new Vector3(6, 1.5f, 4), new Vector3(0.2f, 3, 14), Color.FromHex("#D9E8C4"));
        Box(scene, "Desk", new Vector3(0, 0.75f, 6), new Vector3(3, 0.1f, 1.4f), Color.FromHex("#6B4A2F"));
        foreach (var (x, z) in new[] { (-1.4f, 5.4f), (1.4f, 5.4f), (-1.4f, 6.6f), (1.4f, 6.6f) })
            Box(scene, "DeskLeg", new Vector3(x, 0.35f, z), new Vector3(0.1f, 0.7f, 0.1f), Color.FromHex("#4A3220"));

        Shape(scene, "Cube", Primitives.Cube, new Vector3(-1, 1.1f, 6), Vector3.One * 0.5f, Color.FromHex("#D64541"))
            .AddComponent(new Spin { DegreesPerSecond = new Vector3(20, 40, 0) });
        Shape(scene, "Sphere", Primitives.Sphere, new Vector3(0, 1.1f, 6), Vector3.One * 0.6f, Color.FromHex("#3A7BD5"));
        Shape(scene, "Cylinder", Primitives.Cylinder, new Vector3(1, 1.05f, 6), new Vector3(0.4f, 0.25f, 0.4f), Color.FromHex("#43A047"));
        Shape(scene, "Capsule", Primitives.Capsule, new Vector3(-3, 1f, 4), new Vector3(0.7f, 0.5f, 0.7f), Color.FromHex("#F4C20D"))
            .AddComponent(new Spin { DegreesPerSecond = new Vector3(0, 0, 30) });
        Shape(scene, "Rug", Primitives.Plane, new Vector3(0, 0.01f, 2.5f), new Vector3(0.3f, 1, 0.2f), Color.White, Checker());
        Shape(scene, "Picture", Primitives.Quad, new Vector3(0, 1.8f, 10.85f), new Vector3(2, 1.2f, 1), Color.White, Checker());
        Shape(scene, "Lamp", Primitives.Sphere, new Vector3(4.5f, 2.4f, 8), Vector3.One * 0.3f, Color.FromHex("#FFE9A8"), unlit: true);

        Effect(scene, ParticleKind.Fire, new Vector3(3.5f, 0.1f, 3));
        Effect(scene, ParticleKind.Smoke, new Vector3(3.5f, 0.6f, 3));
        Effect(scene, ParticleKind.Sparkles, new Vector3(-3, 1.8f, 4));
        Effect(scene, ParticleKind.Bubbles, new Vector3(-4.5f, 0.2f, 8));
        var flash = Effect(scene, ParticleKind.Flash, new Vector3(1, 1.6f, 6));
        flash.Looping = true;

        var sun = scene.Add(new GameObject("Sun"));
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        sun.AddComponent(new Light { Type = LightType.Directional, Color = new Color(1f, 0.96f, 0.88f), Intensity = 0.75f });
        var lamp = scene.Add(new GameObject("LampLight"));
        lamp.Transform.Position = new Vector3(4.5f, 2.2f, 8);
        lamp.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.75f, 0.4f), Intensity = 1.4f, Range = 6f });
        var fireLight = scene.Add(new GameObject("FireLight"));
        fireLight.Transform.Position = new Vector3(3.5f, 0.8f, 3);
        fireLight.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.5f, 0.15f), Intensity = 1.2f, Range = 4f });

        var main = scene.Add(new GameObject("Main Camera") { Tag = RenderWorld.MainCameraTag });
        main.Transform.Position = new Vector3(0, 1.7f, -2.5f);
        main.Transform.LookAt(new Vector3(0, 1f, 6));
        main.AddComponent(new Camera { FieldOfView = 60, FarClip = 40f, ClearColor = settings.FogColor });

        var overhead = scene.Add(new GameObject("Overhead Camera"));
        overhead.Transform.Position = new Vector3(0, 9, 4);
        overhead.Transform.EulerAngles = new Vector3(90, 0, 0);
        overhead.AddComponent(new Camera { FieldOfView = 70, Depth = 1, Rect = new ViewportRect(0, 0, 0.3f, 0.3f), ClearColor = Color.FromHex("#20242C") });
    }

    private static void Box(global::Prankster.Engine.Scene.Scene scene, string name, Vector3 position, Vector3 size, Color color) =>
        Shape(scene, name, Primitives.Cube, position, size, color);

    private static GameObject Shape(global::Prankster.Engine.Scene.Scene scene, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color,
        Texture2D? texture = null, bool unlit = false)
    {
        var go = scene.Add(new GameObject(name));
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material { Color = color, Texture = texture, Unlit = unlit }, IsStatic = true });
        return go;
    }

    private static ParticleEmitter Effect(global::Prankster.Engine.Scene.Scene scene, ParticleKind kind, Vector3 position)
    {
        var go = scene.Add(new GameObject(kind + " Effect"));
        go.Transform.Position = position;
        return go.AddComponent(new ParticleEmitter { Kind = kind });
    }

    private static Texture2D Checker()
    {
        var texture = new Texture2D("Checker", 64, 64) { Smooth = false };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                texture.SetPixel(x, y, ((x / 8) + (y / 8)) % 2 == 0 ? Color.FromHex("#F2F2F2") : Color.FromHex("#C0392B"));
        texture.MarkChanged();
        return texture;
    }
}
