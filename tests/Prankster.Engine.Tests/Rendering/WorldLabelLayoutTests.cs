/*
 * Checks which world labels WorldLabelLayout places in a window, where, how large and how opaque.
 * View builds a host with a main camera at eye height looking along +z, lets the test add labels
 * and solids, and steps one frame before handing back the RenderWorld. Each test then calls
 * PlaceInWindow, often again after changing a label, and reads the result. With a 60-degree view
 * and 720 pixels of height, one unit at distance 1 spans about 623 pixels, which the positions
 * used here rely on.
 */
using System.Numerics;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tests.Rendering;

/// <summary>What the main view shows of the world labels, worked out without a window.</summary>
public sealed class WorldLabelLayoutTests
{
    private const int Width = 1280, Height = 720;

    /// <summary>
    /// The host comes back undisposed, so each test takes it over with a using of its own.
    /// </summary>
    private static (Prankster.Engine.Hosting.HeadlessHost Host, RenderWorld World) View(Action<Engine.Scene.Scene> build)
    {
        var host = TestHosts.With(scene =>
        {
            var eye = scene.Add(new GameObject("Eye") { Tag = RenderWorld.MainCameraTag });
            eye.AddComponent(new Camera { FieldOfView = 60f });
            eye.Transform.Position = new Vector3(0f, 1.6f, 0f);
            build(scene);
        });
        host.Step();
        return (host, host.Runtime.System<RenderWorld>());
    }

    private static WorldLabel Label(Engine.Scene.Scene scene, string text, Vector3 at, Transform? parent = null, bool facesCamera = true)
    {
        var obj = new GameObject("Label " + text);
        var label = obj.AddComponent(new WorldLabel { Text = text, FacesCamera = facesCamera });
        if (parent is null) scene.Add(obj);
        else obj.Transform.SetParent(parent, worldPositionStays: false);
        // Set after the parent is chosen, so that a label hung on another object also ends up at
        // the given world position.
        obj.Transform.Position = at;
        return label;
    }

    private static GameObject Solid(Engine.Scene.Scene scene, string name, Vector3 at, Vector3 size)
    {
        var box = scene.Add(new GameObject(name, new BoxCollider { Size = size }));
        box.Transform.Position = at;
        return box;
    }

    [Fact]
    public void A_label_ahead_is_placed_where_the_camera_sees_it_and_sized_for_its_distance()
    {
        WorldLabel near = null!, far = null!;
        var (host, world) = View(scene =>
        {
            near = Label(scene, "1", new Vector3(0f, 1.6f, 0.8f));
            far = Label(scene, "2", new Vector3(1f, 1.6f, 4f));
        });
        using var _ = host;

        var placed = WorldLabelLayout.PlaceInWindow(world, Width, Height);

        Assert.Equal([far, near], placed.Select(p => p.Label)); // farthest first: the nearer plate covers it
        var n = placed[1];
        Assert.Equal(Width / 2f, n.Centre.X, 1f);
        Assert.Equal(Height / 2f, n.Centre.Y, 1f);
        // 0.1 m at 0.8 m with a 60-degree view is about 78 pixels: held at the largest readable size.
        Assert.Equal(near.MaxPixelHeight, n.PixelHeight, 0.01f);
        Assert.Equal(1f, n.Alpha);
        var f = placed[0];
        // One unit aside at 4 m is about 156 pixels right of the middle.
        Assert.True(f.Centre.X > Width / 2f);
        // 0.1 m at 4 m is about 16 pixels, so this label has its natural size and is not held at
        // the maximum as the near one is.
        Assert.InRange(f.PixelHeight, near.MinPixelHeight, near.MaxPixelHeight - 1f);
    }

    [Fact]
    public void Labels_behind_the_camera_off_the_picture_or_beyond_their_fade_are_left_out()
    {
        WorldLabel fading = null!;
        var (host, world) = View(scene =>
        {
            // At 1 m ahead the picture reaches only about 1.03 m to either side, so the label 10 m
            // aside is far outside. The one at 7.5 m is past the 7 m where the fade ends.
            Label(scene, "behind", new Vector3(0f, 1.6f, -2f));
            Label(scene, "aside", new Vector3(10f, 1.6f, 1f));
            Label(scene, "far", new Vector3(0f, 1.6f, 7.5f));
            Label(scene, "", new Vector3(0f, 1.6f, 2f));
            fading = Label(scene, "fading", new Vector3(0f, 1.6f, 6f));
        });
        using var _ = host;

        var placed = Assert.Single(WorldLabelLayout.PlaceInWindow(world, Width, Height));

        Assert.Same(fading, placed.Label);
        Assert.Equal(0.5f, placed.Alpha, 0.01f); // halfway between 5 m and 7 m
        // Even far away the letters keep the smallest readable size, and it scales with the window.
        Assert.Equal(fading.MinPixelHeight * 1.5f, Assert.Single(WorldLabelLayout.PlaceInWindow(world, 1920, 1080)).PixelHeight, 0.01f);
    }

    [Theory]
    [InlineData(0f, true)]      // its front (+z) turned away from the camera: not seen
    [InlineData(180f, false)]   // turned towards the camera
    public void A_label_that_does_not_face_the_camera_reads_only_from_its_front(float yaw, bool hidden)
    {
        WorldLabel sign = null!;
        var (host, world) = View(scene =>
        {
            sign = Label(scene, "sign", new Vector3(0f, 1.6f, 2f), facesCamera: false);
            sign.Transform.Rotation = Angles.Euler(0f, yaw, 0f);
        });
        using var _ = host;

        Assert.Equal(hidden, WorldLabelLayout.PlaceInWindow(world, Width, Height).Count == 0);
        // Only the flag changes and no frame is stepped, so the layout must read it on each call;
        // a label that turns to the camera shows whatever its yaw.
        sign.FacesCamera = true;
        Assert.Single(WorldLabelLayout.PlaceInWindow(world, Width, Height));
    }

    [Fact]
    public void A_wall_hides_a_label_but_the_cabinet_it_is_fixed_to_does_not()
    {
        WorldLabel behindWall = null!, onCabinet = null!;
        var (host, world) = View(scene =>
        {
            // The wall spans x from -1.5 to -0.5 at z = 2. The line from the eye to the label at
            // (-1, 1.6, 3) crosses there at x = -0.67, so it is blocked.
            Solid(scene, "Wall", new Vector3(-1f, 1.5f, 2f), new Vector3(1f, 3f, 0.2f));
            behindWall = Label(scene, "walled", new Vector3(-1f, 1.6f, 3f));
            // The number sits inside the cabinet's own box, on a drawer that hangs from the cabinet.
            var cabinet = Solid(scene, "Cabinet", new Vector3(1f, 1f, 3f), new Vector3(0.6f, 2f, 0.6f));
            var drawer = new GameObject("Drawer", new BoxCollider { Size = new Vector3(0.5f, 0.3f, 0.5f), IsTrigger = true });
            drawer.Transform.SetParent(cabinet.Transform, worldPositionStays: false);
            // The cabinet's front is at z = 2.7, ahead of the label at 2.9, so its box does cut
            // the line of sight. It is the label's grandparent, so looking only at the direct
            // parent would hide the number.
            onCabinet = Label(scene, "drawer", new Vector3(1.1f, 1.6f, 2.9f), drawer.Transform);
        });
        using var _ = host;

        var placed = WorldLabelLayout.PlaceInWindow(world, Width, Height);
        Assert.Same(onCabinet, Assert.Single(placed).Label);

        // The wall still stands in the way; with the flag off it no longer counts, and both labels
        // are placed.
        behindWall.Occludable = false;
        Assert.Equal(2, WorldLabelLayout.PlaceInWindow(world, Width, Height).Count);
    }

    [Fact]
    public void A_label_under_a_smaller_picture_drawn_over_the_view_is_left_out()
    {
        var (host, world) = View(scene =>
        {
            Label(scene, "centre", new Vector3(0f, 1.6f, 2f));
            // This lands near pixel (297, 173), inside the inset's 384 by 216 corner, while the
            // other label sits near the middle, clear of it.
            Label(scene, "top-left", new Vector3(-1.1f, 2.2f, 2f));
            // Depth 2 draws this camera after the main one, and so over it.
            scene.Add(new GameObject("Inset")).AddComponent(new Camera { Depth = 2f, Rect = new ViewportRect(0f, 0f, 0.3f, 0.3f) });
        });
        using var _ = host;

        Assert.Equal("centre", Assert.Single(WorldLabelLayout.PlaceInWindow(world, Width, Height)).Label.Text);
    }
}
