/*
 * Checks what RenderWorld collects for drawing and the arithmetic around it: camera order,
 * viewport rectangles, projection, fog and light falloff. Tests of the world build a scene through
 * TestHosts.With, capture the components in locals and query the RenderWorld of the host's
 * runtime. The others call ViewportRect, RenderSettings or Light directly with worked numbers and
 * need no host.
 */
using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tests.Rendering;

public sealed class RenderWorldTests
{
    [Fact]
    public void Renderers_take_part_only_while_active_and_enabled_and_leave_with_their_scene()
    {
        MeshRenderer renderer = null!;
        GameObject box = null!;
        using var host = TestHosts.With(scene =>
        {
            box = scene.Add(new GameObject("Box"));
            renderer = box.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Material = Material.Of(Color.Red) });
        });
        var world = host.Runtime.System<RenderWorld>();
        host.Step();
        Assert.Same(renderer, Assert.Single(world.Renderers));

        renderer.Enabled = false;
        // No frame is stepped between these changes, so the list has to be right as soon as a flag
        // changes.
        Assert.Empty(world.Renderers);
        renderer.Enabled = true;
        box.SetActive(false);
        Assert.Empty(world.Renderers);
        box.SetActive(true);
        Assert.Single(world.Renderers);

        // Altered so that the load below can be seen to bring back other settings, not just drop
        // the renderers.
        world.Settings.AmbientColor = Color.Red;
        host.Runtime.Scenes.Register("Empty", _ => { });
        host.Runtime.Scenes.LoadNow("Empty");
        Assert.Empty(world.Renderers);
        Assert.NotEqual(Color.Red, world.Settings.AmbientColor);
    }

    [Fact]
    public void Cameras_draw_lowest_depth_first_and_main_is_the_enabled_one_tagged_main_camera()
    {
        Camera main = null!, pip = null!, other = null!;
        using var host = TestHosts.With(scene =>
        {
            pip = scene.Add(new GameObject("Pip")).AddComponent(new Camera { Depth = 5, Rect = new ViewportRect(0, 0, 0.3f, 0.3f) });
            other = scene.Add(new GameObject("Other")).AddComponent(new Camera { Depth = -1 });
            var mainObject = scene.Add(new GameObject("Main") { Tag = "MainCamera" });
            main = mainObject.AddComponent(new Camera { Depth = -1 });
        });

        // Pip is added first but has the highest depth, so it comes last; Other and Main tie at -1
        // and keep the order they were added in.
        Assert.Equal([other, main, pip], host.Runtime.System<RenderWorld>().CamerasInDrawOrder());
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        // Two enabled cameras remain, yet neither carries the tag, so there is no fallback to
        // them.
        Assert.Null(Camera.Main);
    }

    /// <summary>
    /// Edges are clipped, not just the size. In the third row 0.7 + 0.5 = 1.2 is cut to 1, giving
    /// 700 to 1000, 300 wide; in the fourth, -0.2 to 0.2 becomes 0 to 200. A rectangle wholly past
    /// the right edge ends up at 1000 with no width.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 1280, 720, 0, 0, 1280, 720)]
    [InlineData(0f, 0f, 0.3f, 0.3f, 1280, 720, 0, 0, 384, 216)]
    [InlineData(0.7f, 0.5f, 0.5f, 0.8f, 1000, 500, 700, 250, 300, 250)]
    [InlineData(-0.2f, 0f, 0.4f, 1f, 1000, 500, 0, 0, 200, 500)]
    [InlineData(1.2f, 0f, 0.5f, 1f, 1000, 500, 1000, 0, 0, 500)]
    public void Viewport_rectangles_map_to_pixels_from_the_top_left_clipped_to_the_window(
        float x, float y, float w, float h, int width, int height, int px, int py, int pw, int ph)
    {
        Assert.Equal(new PixelRect(px, py, pw, ph), new ViewportRect(x, y, w, h).ToPixels(width, height));
    }

    /// <summary>
    /// The top is 1 - y - h: in the last row 1 - 0 - 0.25 = 0.75. Comparison is to 4 decimals
    /// because sums such as 1 - 0.7 - 0.3 are not exact in floats.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.7f, 0.3f, 0.3f, 0f, 0f)]
    [InlineData(0f, 0.5f, 0.5f, 0.5f, 0f, 0f)]
    [InlineData(0.25f, 0f, 0.5f, 0.25f, 0.25f, 0.75f)]
    public void Rectangles_measured_from_the_bottom_convert_to_top_left_ones_and_back(float x, float y, float w, float h, float topX, float topY)
    {
        var rect = ViewportRect.FromBottomLeft(x, y, w, h);
        Assert.Equal(topX, rect.X, 4);
        Assert.Equal(topY, rect.Y, 4);
        Assert.Equal((w, h), (rect.Width, rect.Height));
        Assert.Equal(y, rect.BottomUpY, 4);
    }

    [Fact]
    public void A_camera_sees_right_as_right_and_up_as_up_in_the_left_handed_frame()
    {
        Camera camera = null!;
        using var host = TestHosts.With(scene =>
        {
            var go = scene.Add(new GameObject("Camera"));
            go.Transform.Position = new Vector3(0, 1, 0);
            go.Transform.EulerAngles = new Vector3(0, 90, 0); // a yaw of +90 looks along +x
            camera = go.AddComponent(new Camera { Aspect = 2f });
        });

        var ahead = camera.WorldToViewportPoint(new Vector3(10, 1, 0));
        Assert.Equal(0.5f, ahead.X, 3);
        Assert.Equal(0.5f, ahead.Y, 3);
        // Z is the distance ahead in world units, 10 from x = 0 to x = 10; a point behind the
        // camera makes it negative.
        Assert.Equal(10f, ahead.Z, 3);
        var rightAndUp = camera.WorldToViewportPoint(new Vector3(10, 3, -2)); // -z is on the right when facing +x
        // Y below 0.5 means up, as viewport points count from the top.
        Assert.True(rightAndUp.X > 0.5f && rightAndUp.Y < 0.5f, $"got {rightAndUp}");
        Assert.True(camera.WorldToViewportPoint(new Vector3(-5, 1, 0)).Z < 0f);

        var (origin, direction) = camera.ViewportPointToRay(new Vector2(rightAndUp.X, rightAndUp.Y));
        // Scaling by the distance lands on the point only if the ray's direction has unit length.
        var back = origin + direction * (Vector3.Distance(origin, new Vector3(10, 3, -2)));
        Assert.True(Vector3.Distance(back, new Vector3(10, 3, -2)) < 1e-3f, $"ray came back at {back}");
    }

    /// <summary>
    /// With nothing set, fog ends at the far clip and starts at 0.6 of that, 60 for 100. In the
    /// third row an end of 500 is cut to the far clip of 80, and in the last a start of 90 is
    /// pulled back to the end of 50.
    /// </summary>
    [Theory]
    [InlineData(null, null, 100f, 60f, 100f)]
    [InlineData(5f, 40f, 100f, 5f, 40f)]
    [InlineData(null, 500f, 80f, 48f, 80f)]
    [InlineData(90f, 50f, 80f, 50f, 50f)]
    public void Fog_ends_at_the_far_clip_unless_set_nearer_and_never_starts_after_it_ends(
        float? start, float? end, float far, float expectedStart, float expectedEnd)
    {
        var settings = new RenderSettings { FogStart = start, FogEnd = end };
        var range = settings.FogRangeFor(new Camera { FarClip = far });
        Assert.Equal(expectedStart, range.Start, 3);
        Assert.Equal(expectedEnd, range.End, 3);
    }

    /// <summary>
    /// The values fit (1 - distance / range) squared: half the range leaves 0.25. Past the range it
    /// must be held at 0, since the bare square would grow again, to 2.25 at 25.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 0.25f)]
    [InlineData(10f, 0f)]
    [InlineData(25f, 0f)]
    public void Point_light_fades_to_nothing_at_its_range(float distance, float expected)
    {
        Assert.Equal(expected, new Light { Type = LightType.Point, Range = 10f }.AttenuationAt(distance), 3);
        Assert.Equal(1f, new Light { Type = LightType.Directional }.AttenuationAt(distance));
    }
}
