using System.Numerics;
using Prankster.Hosting;
using Prankster.Input;
using Prankster.Rendering;

namespace Prankster.Tests;

public sealed class DesktopPiecesTests
{
    [Fact]
    public void The_game_ships_its_own_fonts_and_their_licence_beside_the_program()
    {
        foreach (var path in new[] { FontLibrary.ShippedRegular, FontLibrary.ShippedBold })
        {
            var head = File.ReadAllBytes(path).AsSpan(0, 4).ToArray();
            Assert.Equal(new byte[] { 0, 1, 0, 0 }, head); // a TrueType outline font
        }
        Assert.Contains("Bitstream", File.ReadAllText(Path.Combine(Path.GetDirectoryName(FontLibrary.ShippedRegular)!, "LICENSE-DejaVu.txt")));
    }

    [Fact]
    public void The_render_boundary_mirrors_z_and_places_points_as_the_engine_does()
    {
        var engine = Matrix4x4.CreateScale(1, 2, 3)
            * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, -0.2f)
            * Matrix4x4.CreateTranslation(4, 5, 6);
        var raylib = Handedness.ToRaylib(engine);
        var local = new Vector3(0.3f, -1.2f, 2f);

        var expected = Handedness.ToRaylib(Vector3.Transform(local, engine));
        // raylib multiplies column vectors: its model matrix acts on the mirrored local point from the left.
        var mirrored = Handedness.ToRaylib(local);
        var actual = new Vector3(
            raylib.M11 * mirrored.X + raylib.M12 * mirrored.Y + raylib.M13 * mirrored.Z + raylib.M14,
            raylib.M21 * mirrored.X + raylib.M22 * mirrored.Y + raylib.M23 * mirrored.Z + raylib.M24,
            raylib.M31 * mirrored.X + raylib.M32 * mirrored.Y + raylib.M33 * mirrored.Z + raylib.M34);

        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");
        Assert.Equal(new Vector3(4, 5, -6), new Vector3(raylib.M14, raylib.M24, raylib.M34));
    }

    [Fact]
    public void Mouse_look_turns_by_the_same_amount_for_the_same_movement_at_any_frame_rate()
    {
        // 120 pixels of hand movement spread over a quarter second, seen at 30, 60 and 240 frames a second.
        float Turn(int framesPerSecond)
        {
            int frames = framesPerSecond / 4;
            float dt = 1f / framesPerSecond, turned = 0f;
            for (int i = 0; i < frames; i++)
                turned += DesktopControls.Look(new Vector2(120f / frames, 0), mouseLooks: true, ArrowKeys.None, Vector2.Zero, dt, 1f).X * dt;
            return turned;
        }

        Assert.Equal(Turn(60), Turn(30), 4);
        Assert.Equal(Turn(60), Turn(240), 4);
        Assert.True(Turn(60) > 0f);
        Assert.Equal(Vector2.Zero, DesktopControls.Look(new Vector2(50, 50), mouseLooks: false, ArrowKeys.None, Vector2.Zero, 1 / 60f, 1f));
        Assert.True(DesktopControls.Look(new Vector2(0, -10), mouseLooks: true, ArrowKeys.None, Vector2.Zero, 1 / 60f, 1f).Y > 0f, "moving the mouse up looks up");
    }

    [Fact]
    public void The_mouse_jump_of_capturing_or_letting_go_of_the_cursor_turns_nothing()
    {
        var filter = new CursorJumpFilter();
        Assert.Equal(new Vector2(4, 1), filter.Filter(new Vector2(4, 1), cursorMoved: false));
        // Captured as play starts: the window reports the cursor's jump to the middle, then catches up.
        Assert.Equal(Vector2.Zero, filter.Filter(new Vector2(-9800, -9900), cursorMoved: true));
        Assert.Equal(Vector2.Zero, filter.Filter(new Vector2(640, 360), cursorMoved: false));
        Assert.Equal(new Vector2(6, 0), filter.Filter(new Vector2(6, 0), cursorMoved: false));
        // Paused (let go) and resumed (captured again) in quick turn: each change settles again.
        Assert.Equal(Vector2.Zero, filter.Filter(new Vector2(300, 200), cursorMoved: true));
        Assert.Equal(Vector2.Zero, filter.Filter(new Vector2(-300, -200), cursorMoved: true));
        Assert.Equal(Vector2.Zero, filter.Filter(new Vector2(50, 0), cursorMoved: false));
        Assert.Equal(new Vector2(-2, 3), filter.Filter(new Vector2(-2, 3), cursorMoved: false));
        Assert.Equal(Vector2.Zero, DesktopControls.Look(filter.Filter(new Vector2(9000, 0), cursorMoved: true), mouseLooks: true,
            ArrowKeys.None, Vector2.Zero, 1 / 60f, 1f));
    }

    [Theory]
    [InlineData(true, false, false, false, 0f, 0f, 0f, 1f)]
    [InlineData(true, false, false, true, 0f, 0f, 0.7071f, 0.7071f)]
    [InlineData(false, false, false, false, 0f, -1f, 0f, 1f)]
    [InlineData(false, false, false, false, 0.1f, 0.1f, 0f, 0f)]
    [InlineData(false, true, true, false, 0f, 0f, -0.7071f, -0.7071f)]
    public void Walking_keys_and_the_left_stick_make_a_stick_no_longer_than_one(bool w, bool a, bool s, bool d, float stickX, float stickY, float x, float y)
    {
        var move = DesktopControls.Move(w, a, s, d, new Vector2(stickX, stickY));
        Assert.Equal(x, move.X, 3);
        Assert.Equal(y, move.Y, 3);
    }

    [Fact]
    public void Frame_statistics_rank_every_frame_recorded_and_keep_when_the_first_was_shown()
    {
        var times = new FrameTimes(100);
        bool done = false;
        for (int i = 1; i <= 100; i++)
        {
            Assert.False(done);
            done = times.Add(i, TimeSpan.FromMilliseconds(400 + i));
        }

        Assert.True(done);
        Assert.Equal(50, times.Percentile(50));
        Assert.Equal(99, times.Percentile(99));
        Assert.Equal(100, times.Percentile(100));
        Assert.Equal(TimeSpan.FromMilliseconds(401), times.FirstFrameAfterStart);
        var report = times.Report("test");
        Assert.Contains("cores " + Environment.ProcessorCount, report);
        Assert.Contains("first frame 401 ms after start", report);
    }
}

public sealed class TextAndSoundTests
{
    // Every character is 10 pixels wide.
    private static float Measure(string s) => s.Length * 10f;

    [Theory]
    [InlineData("short", 100f, true, new[] { "short" })]
    [InlineData("one two three four", 90f, true, new[] { "one two", "three", "four" })]
    [InlineData("one two three four", 90f, false, new[] { "one two three four" })]
    [InlineData("first\nsecond line here", 200f, true, new[] { "first", "second line here" })]
    [InlineData("unbreakablewordthatistoolong ok", 100f, true, new[] { "unbreakablewordthatistoolong", "ok" })]
    public void Texts_wrap_at_spaces_and_keep_their_own_line_breaks(string text, float width, bool wrap, string[] expected)
    {
        Assert.Equal(expected, Prankster.Rendering.TextLayout.Wrap(text, width, wrap, Measure));
    }

    // Letters half as wide as the size: "Settings" (8 letters) at 40 is 160 wide.
    [Theory]
    [InlineData("Settings", 400f, 100f, 40f, 60f, 60f)]      // room to spare: the full size
    [InlineData("Settings", 200f, 100f, 40f, 60f, 50f)]      // as large as the width allows, one step at a time
    [InlineData("Settings", 150f, 100f, 40f, 60f, 40f)]      // too wide even as made: never smaller than made
    [InlineData("Two words", 140f, 60f, 30f, 45f, 30f)]      // wrapped onto two rows it would outgrow the height
    [InlineData("Two words", 140f, 200f, 30f, 45f, 45f)]     // in a tall box it may wrap
    [InlineData("Settings", 400f, 100f, 40f, 40f, 40f)]      // no scaling asked
    public void A_scaled_text_grows_only_as_far_as_its_box_holds_it(string text, float width, float height, float normal, float wanted, float expected)
    {
        float size = Prankster.Rendering.TextLayout.FitSize(text, new System.Numerics.Vector2(width, height), normal, wanted, wordWrap: true, lineSpacing: 1.15f,
            (line, at) => line.Length * at * 0.5f);
        Assert.Equal(expected, size, 2);
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void The_engine_pan_maps_onto_raylibs_left_weighted_pan(float engine, float raylib)
    {
        Assert.Equal(raylib, Prankster.Audio.RaylibAudioOutput.ToRaylibPan(engine), 4);
    }
}

[Collection("Process")]
public sealed class FrustumTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, true)]      // ahead
    [InlineData(0f, 0f, -10f, false)]    // behind
    [InlineData(40f, 0f, 10f, false)]    // far off to the right
    [InlineData(0f, 0f, 200f, false)]    // beyond the far clip
    [InlineData(0f, 0f, 0.1f, true)]     // around the camera itself
    public void Only_meshes_wholly_outside_the_view_are_skipped(float x, float y, float z, bool visible)
    {
        Prankster.Engine.Rendering.Camera camera = null!;
        using var host = new Prankster.Engine.Hosting.HeadlessHost();
        host.Build(scene => camera = scene.Add(new Prankster.Engine.Scene.GameObject("Eye"))
            .AddComponent(new Prankster.Engine.Rendering.Camera { FarClip = 100f, Aspect = 16f / 9f }));
        var frustum = new Prankster.Rendering.ViewFrustum(camera);

        Assert.Equal(visible, frustum.MayContain(Prankster.Engine.Rendering.Primitives.Cube.Bounds, Matrix4x4.CreateTranslation(x, y, z)));
    }
}

public sealed class SkyBackdropTests
{
    [Theory]
    [InlineData(0f, 60f, 0.5f, 0.333f)]     // level: the horizon across the middle
    [InlineData(-30f, 60f, 1f, 0.667f)]     // looking up by half the view: the horizon at the bottom edge
    [InlineData(30f, 60f, 0f, 0f)]          // looking down by half the view: the horizon at the top edge
    [InlineData(-80f, 60f, 1f, 1f)]         // looking nearly straight up: only sky, zenith at the top
    public void The_horizon_sits_where_the_camera_pitch_puts_it(float pitchDegrees, float fov, float horizonY, float topElevation)
    {
        Prankster.Engine.Rendering.Camera camera = null!;
        using var host = new Prankster.Engine.Hosting.HeadlessHost();
        host.Build(scene =>
        {
            var go = scene.Add(new Prankster.Engine.Scene.GameObject("Eye"));
            go.Transform.EulerAngles = new Vector3(pitchDegrees, 0, 0); // positive pitch looks down
            camera = go.AddComponent(new Prankster.Engine.Rendering.Camera { FieldOfView = fov });
        });

        var (y, top) = Prankster.Rendering.SkyBackdrop.Frame(camera);
        if (horizonY is 0f or 1f)
            Assert.True(horizonY == 0f ? y <= 0.001f : y >= 0.999f, $"horizon at {y}");
        else
            Assert.Equal(horizonY, y, 3);
        Assert.Equal(topElevation, top, 2);
    }
}
