/*
 * Checks two camera components in small scenes built by hand, without the gameplay kit. The follow
 * camera picks the first of several candidate spots from which the player can be seen, and walls
 * placed between them steer that choice. The orbit camera turns with a pointer drag, keeps its
 * pitch within limits and ignores drags over UI. Host builds a scene and steps once, so the
 * components have started before a test acts.
 */
using System.Numerics;
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Engine.Input;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Player;

namespace Prankster.Game.Tests.Player;

/// <summary>The optional follow and orbit camera rigs.</summary>
public sealed class ThirdPersonCameraTests
{
    private static HeadlessHost Host(Action<Engine.Scene.Scene> build)
    {
        var host = new HeadlessHost(new RuntimeOptions { Seed = 9, RethrowComponentExceptions = true });
        host.Build(build);
        host.Step();
        return host;
    }

    private static GameObject Character()
    {
        // The collider is 1.8 tall and centred at 0.9, which puts the feet at the object's origin.
        var player = new GameObject("Player", new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f), Center = new Vector3(0f, 0.9f, 0f) });
        player.Transform.Position = Vector3.Zero;
        return player;
    }

    private static GameObject Wall(Vector3 at, Vector3 size)
    {
        var wall = new GameObject("Wall", new BoxCollider { Size = size });
        wall.Transform.Position = at;
        return wall;
    }

    // The standard spot is 8 units behind at height 2; the candidates climb towards 7.75 straight above.
    [Theory]
    [InlineData(0f, 0f)]       // nothing in the way: the standard spot
    [InlineData(1f, 0.25f)]    // a low wall: the first higher candidate clears it
    [InlineData(4f, 0.75f)]    // a tall wall: only the third higher candidate, in front of it, sees him
    public void A_wall_lifts_the_follow_camera_to_the_first_candidate_that_sees_the_player(float wallHeight, float along)
    {
        var player = Character();
        var camera = new CameraMovement { player = player.Transform, relCameraPos = new Vector3(0f, 2f, -8f) };
        var cameraObject = new GameObject("FollowCam", camera);
        using var host = Host(scene =>
        {
            scene.Add(player);
            // Centring the wall at half its height stands it on the ground, at Z = -3 between the
            // player and the standard spot at Z = -8.
            if (wallHeight > 0f) scene.Add(Wall(new Vector3(0f, wallHeight / 2f, -3f), new Vector3(4f, wallHeight, 0.2f)));
            scene.Add(cameraObject);
        });
        host.Advance(0.2f);

        var standard = new Vector3(0f, 2f, -8f);
        var above = new Vector3(0f, camera.relCameraPosMag, 0f);
        // The candidates lie on the line from the standard spot to the one above. A quarter along
        // gives (0, 3.44, -6), which looks over the low wall; three quarters gives Z = -2, on the
        // player's side of the wall.
        var expected = Vector3.Lerp(standard, above, along);
        Assert.True(Vector3.Distance(expected, camera.newPos) < 1e-3f, $"chose {camera.newPos}, expected {expected}");
    }

    [Fact]
    public void A_follow_camera_that_sees_the_player_from_nowhere_keeps_its_last_choice()
    {
        var player = Character();
        var camera = new CameraMovement { player = player.Transform, relCameraPos = new Vector3(0f, 2f, -8f) };
        var cameraObject = new GameObject("FollowCam", camera);
        GameObject? box = null;
        using var host = Host(scene =>
        {
            scene.Add(player);
            scene.Add(cameraObject);
        });
        host.Advance(0.2f);
        var before = camera.newPos;

        // A lid over the player and a wall behind him: no candidate sees him.
        host.Scene.Add(box = Wall(new Vector3(0f, 2.5f, 0f), new Vector3(3f, 0.2f, 3f)));
        host.Scene.Add(Wall(new Vector3(0f, 2f, -1.2f), new Vector3(3f, 4f, 0.2f)));
        // The small move matters: a camera that still chose a spot would now choose a shifted one,
        // so an unchanged newPos proves that the old choice was kept.
        player.Transform.Position = new Vector3(0f, 0f, 0.1f);
        host.Advance(0.2f);
        Assert.NotNull(box);
        Assert.Equal(before, camera.newPos);
    }

    /// <summary>
    /// The angle is first brought within one turn and then limited: -400 becomes -40, 370 becomes
    /// 10, while 100 is within a turn already and is cut to 80.
    /// </summary>
    [Theory]
    [InlineData(100f, 80f)]
    [InlineData(-400f, -40f)]
    [InlineData(-90f, -80f)]
    [InlineData(370f, 10f)]
    public void An_orbit_pitch_is_brought_within_a_turn_then_within_its_limits(float pitch, float clamped) =>
        Assert.Equal(clamped, CameraOrbit.ClampAngle(pitch, -80f, 80f), 4);

    [Fact]
    public void Dragging_over_a_UI_element_leaves_the_orbit_camera_where_it_is_that_frame()
    {
        var target = new GameObject("Target");
        var orbit = new CameraOrbit { target = target.Transform };
        var cameraObject = new GameObject("OrbitCam", orbit);
        // Anchors from zero to one stretch the panel over the whole canvas, so every pointer
        // position used here is over it once the canvas is in the scene.
        var panel = new GameObject("Panel", new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One }, new Image());
        var canvas = new GameObject("Canvas", new Canvas());
        panel.Transform.SetParent(canvas.Transform);
        using var host = Host(scene =>
        {
            scene.Add(target);
            scene.Add(cameraObject);
        });
        host.Advance(0.5f);
        var pose = (cameraObject.Transform.Position, cameraObject.Transform.Rotation);

        host.Input.SetPointer(new Vector2(100f, 100f));
        host.Input.SetPointerButton(PointerButton.Left, true);
        host.Step();
        host.Input.SetPointer(new Vector2(300f, 120f));
        host.Step();
        // Without this check the test would also pass if dragging never turned the camera at all.
        Assert.NotEqual(pose.Rotation, cameraObject.Transform.Rotation);

        // The button stays down while the canvas appears. One frame passes with the pointer at
        // rest before the pose is taken, so only the next move is judged.
        host.Scene.Add(canvas);
        host.Step();
        var before = (cameraObject.Transform.Position, cameraObject.Transform.Rotation);
        host.Input.SetPointer(new Vector2(500f, 140f));
        host.Step();
        Assert.Equal(before, (cameraObject.Transform.Position, cameraObject.Transform.Rotation));
    }
}
