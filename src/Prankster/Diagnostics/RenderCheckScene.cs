/*
 * Fills a given scene by code alone: the textures, the panel sprite and the crackle sound are
 * computed in memory rather than loaded. Build is the entry point; it sets the shared render
 * settings, then adds the room, the shapes, the particle effects, the lights, two cameras and last
 * the UI tree that Hud returns. Meshes go through Shape (Box is a shorthand for cubes) and
 * particles through Effect, both of which add the object to the scene themselves. Hud and Element
 * only build objects, so nothing of the UI is in the scene until Build adds the canvas.
 */
using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Rendering;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Engine.UI;
using UiImage = Prankster.Engine.UI.Image;

namespace Prankster.Diagnostics;

/// <summary>
/// The desktop's own check of the renderer: a lit room under an afternoon sky with every primitive, a
/// textured picture, both kinds of light, fog, all particle kinds and a picture-in-picture camera in the top-left corner, under a
/// UI panel with texts, a filled bar, a radial dial, a button and a joystick.
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "RenderCheck";

    public static void Build(global::Prankster.Engine.Scene.Scene scene)
    {
        // These settings belong to the runtime's render system, not to the scene, so the values
        // written here are seen by whatever else uses that system.
        var settings = scene.Runtime.System<RenderWorld>().Settings;
        settings.AmbientColor = new Color(0.32f, 0.32f, 0.38f);
        settings.FogColor = new Color(0.55f, 0.62f, 0.72f);
        settings.FogEnd = 40f;

        // Positions are centres. With a cube one unit wide, the floor's top lies at -0.1 + 0.2 / 2
        // = 0, and the walls, 3 high and centred at 1.5, stand on it.
        Box(scene, "Floor", new Vector3(0, -0.1f, 4), new Vector3(12, 0.2f, 14), Color.FromHex("#9C7A54"));
        Box(scene, "BackWall", new Vector3(0, 1.5f, 11), new Vector3(12, 3, 0.2f), Color.FromHex("#E8DCC8"));
        Box(scene, "LeftWall", new Vector3(-6, 1.5f, 4), new Vector3(0.2f, 3, 14), Color.FromHex("#B8D4E3"));
        Box(scene, "RightWall", new Vector3(6, 1.5f, 4), new Vector3(0.2f, 3, 14), Color.FromHex("#D9E8C4"));
        Box(scene, "Desk", new Vector3(0, 0.75f, 6), new Vector3(3, 0.1f, 1.4f), Color.FromHex("#6B4A2F"));
        // A leg reaches from 0 to 0.7, exactly the underside of the desk top (0.75 - 0.05). Move
        // the desk and these corners and heights must follow.
        foreach (var (x, z) in new[] { (-1.4f, 5.4f), (1.4f, 5.4f), (-1.4f, 6.6f), (1.4f, 6.6f) })
            Box(scene, "DeskLeg", new Vector3(x, 0.35f, z), new Vector3(0.1f, 0.7f, 0.1f), Color.FromHex("#4A3220"));

        Shape(scene, "Cube", Primitives.Cube, new Vector3(-1, 1.1f, 6), Vector3.One * 0.5f, Color.FromHex("#D64541"))
            .AddComponent(new Spin { DegreesPerSecond = new Vector3(20, 40, 0) });
        Shape(scene, "Sphere", Primitives.Sphere, new Vector3(0, 1.1f, 6), Vector3.One * 0.6f, Color.FromHex("#3A7BD5"));
        Shape(scene, "Cylinder", Primitives.Cylinder, new Vector3(1, 1.05f, 6), new Vector3(0.4f, 0.25f, 0.4f), Color.FromHex("#43A047"));
        Shape(scene, "Capsule", Primitives.Capsule, new Vector3(-3, 1f, 4), new Vector3(0.7f, 0.5f, 0.7f), Color.FromHex("#F4C20D"))
            .AddComponent(new Spin { DegreesPerSecond = new Vector3(0, 0, 30) });
        // Raised 0.01 above the floor's top, since two surfaces at the same height would flicker
        // through each other. White leaves the checker's own colours untinted.
        Shape(scene, "Rug", Primitives.Plane, new Vector3(0, 0.01f, 2.5f), new Vector3(0.3f, 1, 0.2f), Color.White, Checker());
        // The back wall's near face is at 11 - 0.1 = 10.9, so the picture hangs 0.05 in front of
        // it and is not buried in the wall.
        Shape(scene, "Picture", Primitives.Quad, new Vector3(0, 1.8f, 10.85f), new Vector3(2, 1.2f, 1), Color.White, Checker());
        Shape(scene, "Lamp", Primitives.Sphere, new Vector3(4.5f, 2.4f, 8), Vector3.One * 0.3f, Color.FromHex("#FFE9A8"), unlit: true);

        // The sound sits on the emitter's own object, so it is heard from where the fire burns.
        Effect(scene, ParticleKind.Fire, new Vector3(3.5f, 0.1f, 3)).GameObject.AddComponent(
            new AudioSource { Clip = Crackle(), Loop = true, Volume = 0.4f, SpatialBlend = 1f, MaxDistance = 12f });
        Effect(scene, ParticleKind.Smoke, new Vector3(3.5f, 0.6f, 3));
        Effect(scene, ParticleKind.Sparkles, new Vector3(-3, 1.8f, 4));
        Effect(scene, ParticleKind.Bubbles, new Vector3(-4.5f, 0.2f, 8));
        var flash = Effect(scene, ParticleKind.Flash, new Vector3(1, 1.6f, 6));
        flash.Looping = true;

        // The sky lights the room from above the open ceiling: its sun, its ambient and its colours behind.
        scene.Add(new GameObject("Sky", new Sky { TimeOfDay = 16.5f }));
        var lamp = scene.Add(new GameObject("LampLight"));
        lamp.Transform.Position = new Vector3(4.5f, 2.2f, 8);
        lamp.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.75f, 0.4f), Intensity = 1.4f, Range = 6f });
        // Shares x and z with the fire emitter but hangs 0.7 above it; the two are separate
        // objects, so move them together.
        var fireLight = scene.Add(new GameObject("FireLight"));
        fireLight.Transform.Position = new Vector3(3.5f, 0.8f, 3);
        fireLight.AddComponent(new Light { Type = LightType.Point, Color = new Color(1f, 0.5f, 0.15f), Intensity = 1.2f, Range = 4f });

        var main = scene.Add(new GameObject("Main Camera") { Tag = RenderWorld.MainCameraTag });
        main.Transform.Position = new Vector3(0, 1.7f, -2.5f);
        // Looks slightly down: 0.7 lower over a distance of 8.5, about 5 degrees.
        main.Transform.LookAt(new Vector3(0, 1f, 6));
        // Clear colour and far clip repeat the fog's colour and its end distance of 40, so
        // geometry has faded into the fog where it is cut off. Change them together.
        main.AddComponent(new Camera { FieldOfView = 60, FarClip = 40f, ClearColor = settings.FogColor });

        // Hangs over the middle of the floor (z = 4) and looks straight down. Its higher Depth
        // puts it over the main camera's picture, and its Rect confines it to 0.3 of the width and
        // height.
        var overhead = scene.Add(new GameObject("Overhead Camera"));
        overhead.Transform.Position = new Vector3(0, 9, 4);
        overhead.Transform.EulerAngles = new Vector3(90, 0, 0);
        overhead.AddComponent(new Camera { FieldOfView = 70, Depth = 1, Rect = new ViewportRect(0, 0, 0.3f, 0.3f), ClearColor = Color.FromHex("#20242C") });

        scene.Add(Hud());
    }

    private static GameObject Hud()
    {
        // Created ahead of the tree because the joystick refers to the same two transforms that
        // are placed on the Base and Knob objects below. Separate instances there would leave the
        // joystick working on transforms that belong to no object.
        var knob = new RectTransform { SizeDelta = new Vector2(90, 90) };
        var stickBase = new RectTransform { SizeDelta = new Vector2(220, 220) };
        // Anchored to the top right corner. Taking the position as the centre, 300 - 560 / 2 and
        // 185 - 330 / 2 both leave a margin of 20.
        var panel = Element("Panel", new Vector2(1, 1), new Vector2(560, 330), new Vector2(-300, -185),
            new UiImage { Sprite = RoundedPanel(), Type = ImageType.Sliced, Color = new Color(0.08f, 0.1f, 0.16f, 0.82f) });
        // Order among siblings matters where they overlap: BarFill covers the same rectangle as
        // BarBack, and Needle is centred on Dial, so each comes after what it lies on. The almost
        // transparent MoveStick image gives the joystick a 320-wide area to catch the pointer,
        // while Base and Knob opt out as raycast targets so they don't take it instead.
        return new GameObject("Canvas", new Canvas(), new RectTransform()).With(
            panel.With(
                Element("Title", new Vector2(0.5f, 1), new Vector2(520, 60), new Vector2(0, -45), new Text { Content = "Renderer check", FontSize = 44, Bold = true, ShadowColor = new Color(0, 0, 0, 0.6f) }),
                Element("Caption", new Vector2(0.5f, 1), new Vector2(520, 80), new Vector2(0, -115),
                    new Text { Content = "A lit room under an afternoon sky, with fog, particles and a picture-in-picture camera.", FontSize = 26, Color = new Color(0.85f, 0.88f, 0.95f) }),
                Element("BarBack", new Vector2(0.5f, 1), new Vector2(400, 34), new Vector2(-60, -190), new UiImage { Color = new Color(0.2f, 0.22f, 0.3f) }),
                Element("BarFill", new Vector2(0.5f, 1), new Vector2(400, 34), new Vector2(-60, -190),
                    new UiImage { Color = Color.FromHex("#F5B82E"), Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0.65f }),
                Element("Dial", new Vector2(1, 1), new Vector2(90, 90), new Vector2(-70, -190),
                    new UiImage { Color = Color.FromHex("#4FC3F7"), Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillAmount = 0.7f }),
                Element("Needle", new Vector2(1, 1), new Vector2(8, 70), new Vector2(-70, -190),
                    new UiImage { Color = Color.White, RaycastTarget = false }, new Spin { DegreesPerSecond = new Vector3(0, 0, -90) }),
                Element("UseButton", new Vector2(0.5f, 0), new Vector2(240, 70), new Vector2(0, 55),
                    new UiImage { Color = Color.FromHex("#43A047") }, new Button { Shortcut = Key.E }).With(
                    new GameObject("Label", new RectTransform().Stretch(), new Text { Content = "Use [E]", FontSize = 34, Bold = true, RaycastTarget = false }))),
            Element("MoveStick", new Vector2(0, 0), new Vector2(320, 320), new Vector2(220, 220),
                new UiImage { Color = new Color(1, 1, 1, 0.01f) }, new Joystick { Source = VirtualStick.Move, Base = stickBase, Knob = knob }).With(
                new GameObject("Base", stickBase, new UiImage { Color = new Color(1, 1, 1, 0.25f), RaycastTarget = false }).With(
                    new GameObject("Knob", knob, new UiImage { Color = new Color(1, 1, 1, 0.7f), RaycastTarget = false }))));
    }

    /// <summary>
    /// Puts the placed RectTransform ahead of the given components. Objects that need another
    /// layout, or whose transform is referred to elsewhere, are constructed directly instead.
    /// </summary>
    private static GameObject Element(string name, Vector2 anchor, Vector2 size, Vector2 position, params Component[] components) =>
        new(name, [new RectTransform().At(anchor, size, position), .. components]);

    private static void Box(global::Prankster.Engine.Scene.Scene scene, string name, Vector3 position, Vector3 size, Color color) =>
        Shape(scene, name, Primitives.Cube, position, size, color);

    /// <summary>
    /// Makes a new material on each call, so changing one shape's colour leaves the others alone,
    /// while the mesh passed in may be shared. Returns the object so that callers can attach more
    /// to it.
    /// </summary>
    private static GameObject Shape(global::Prankster.Engine.Scene.Scene scene, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color,
        Texture2D? texture = null, bool unlit = false)
    {
        var go = scene.Add(new GameObject(name));
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material { Color = color, Texture = texture, Unlit = unlit }, IsStatic = true });
        return go;
    }

    /// <summary>
    /// Returns the emitter rather than its object, so a caller can adjust it, as for the looping
    /// flash, or reach the object through it.
    /// </summary>
    private static ParticleEmitter Effect(global::Prankster.Engine.Scene.Scene scene, ParticleKind kind, Vector3 position)
    {
        var go = scene.Add(new GameObject(kind + " Effect"));
        go.Transform.Position = position;
        return go.AddComponent(new ParticleEmitter { Kind = kind });
    }

    // A second of fire crackle: soft noise with a few sharp pops, ending where it starts so the loop is seamless.
    private static AudioClip Crackle()
    {
        const int rate = 22050;
        // The fixed seed makes the clip come out the same on each call.
        var random = new System.Random(7);
        var samples = new float[rate];
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            // Moves a twentieth of the way towards a new random value between -1 and 1, which
            // smooths the noise and keeps it in that range. From 0, a value of 0.8 gives 0.04.
            low += ((float)random.NextDouble() * 2f - 1f - low) * 0.05f;
            // At 22050 samples, a chance of 0.0015 each makes about 33 pops in the second.
            float pop = random.NextDouble() < 0.0015 ? (float)random.NextDouble() * 0.8f : 0f;
            // Fades in and out over 200 samples, about 9 ms: 0 at the first and last sample, 0.25
            // at sample 50, then 1 until the closing fade.
            float edge = Math.Min(1f, Math.Min(i, samples.Length - 1 - i) / 200f);
            samples[i] = (low * 0.5f + pop) * edge;
        }
        return new AudioClip("Crackle", samples, rate);
    }

    // A white rounded rectangle whose 20-pixel border keeps the corners round when a sliced image stretches it.
    private static Sprite RoundedPanel()
    {
        const int size = 64, radius = 20;
        var texture = new Texture2D("RoundedPanel", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the pixel's centre to the inner square from 20 to 44, and 0 within
                // it. Columns 0 and 63 both give 19.5, so the shape is symmetric.
                float dx = Math.Max(0, Math.Max(radius - x - 0.5f, x + 0.5f - (size - radius)));
                float dy = Math.Max(0, Math.Max(radius - y - 0.5f, y + 0.5f - (size - radius)));
                // The half pixel softens the rim. Halfway along a side the distance is 19.5 and
                // alpha is 1; at the corner pixel it is about 27.6 and alpha clamps to 0.
                float alpha = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                texture.SetPixel(x, y, Color.White.WithAlpha(alpha));
            }
        texture.MarkChanged();
        // The border must equal the radius: a smaller one would let slicing stretch part of the
        // curve.
        return new Sprite("RoundedPanel", texture) { Border = new SpriteBorder(radius, radius, radius, radius) };
    }

    private static Texture2D Checker()
    {
        var texture = new Texture2D("Checker", 64, 64) { Smooth = false };
        // Integer division groups pixels into squares of 8. Pixel (8, 0) gives 1 + 0, odd, so red;
        // (9, 10) gives 1 + 1, even, so light.
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                texture.SetPixel(x, y, ((x / 8) + (y / 8)) % 2 == 0 ? Color.FromHex("#F2F2F2") : Color.FromHex("#C0392B"));
        texture.MarkChanged();
        return texture;
    }
}
