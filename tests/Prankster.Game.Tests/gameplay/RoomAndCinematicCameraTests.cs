/*
 * Drives the room cameras, the look-at camera and the cinematic camera path through headless
 * scenes, stepping game time by hand and checking which cameras are on and where they face. The
 * room and path tests build small scenes of their own, while the look-at tests use the scene and
 * HUD that GameplayKit supplies. xUnit creates a new class instance for each test case, so
 * constructor and Dispose run around every one. All three classes share the "Process" collection,
 * which keeps them from running in parallel while they touch process-wide state through
 * ProcessState.
 */
using System.Numerics;
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Tests.Gameplay;

/// <summary>
/// Checks EnemyCam by calling it directly and by moving a boss body through RoomTrigger volumes.
/// The expected arrays list the active flag of cameras 0 to 4, so the position of true is the room
/// number.
/// </summary>
[Collection("Process")]
public sealed class RoomCameraTests : IDisposable
{
    private readonly HeadlessHost _host = new(new RuntimeOptions { RethrowComponentExceptions = true });
    private readonly EnemyCam _cams = new();
    private GameObject _boss = null!;

    /// <summary>
    /// Process state is reset before the scene is built, so nothing left by an earlier test reaches
    /// the new components. The closing step lets the scene run once before a test acts on it.
    /// </summary>
    public RoomCameraTests()
    {
        ProcessState.ResetAll();
        _host.Build(scene =>
        {
            // Five cameras give valid room numbers 0 to 4. Only 1 and 2 get a trigger volume
            // below; the others can be reached only by calling EnemyCam directly.
            var rooms = Enumerable.Range(0, 5).Select(i => new GameObject($"RoomCam{i}", new Camera { Rect = SecondaryCam.Small })).ToArray();
            _cams.CamArray = rooms;
            scene.Add(new GameObject("RoomCameras", _cams).With(rooms));
            // Two rooms side by side whose volumes overlap in a doorway at x 5..6.
            scene.Add(Room(1, new Vector3(0f, 1.5f, 0f), 12f));
            // Room 1 spans x -6 to 6 (centre 0, width 12) and room 2 spans 5 to 15 (centre 10,
            // width 10), which gives the one metre overlap that the doorway tests rely on.
            scene.Add(Room(2, new Vector3(10f, 1.5f, 0f), 10f));
            _boss = new GameObject("Boss", new Rigidbody { IsKinematic = true, UseGravity = false }, new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) }) { Tag = Constant.TAG.ENEMY };
            // At x -20 the boss is well outside both volumes, so each test begins with no room
            // entered.
            _boss.Transform.Position = new Vector3(-20f, 0f, 0f);
            scene.Add(_boss);
        });
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        ProcessState.ResetAll();
    }

    private GameObject Room(int id, Vector3 centre, float width)
    {
        var room = new GameObject($"Room{id}", new BoxCollider { Size = new Vector3(width, 3f, 6f), IsTrigger = true }, new RoomTrigger { id = id, enemyCamController = _cams });
        room.Transform.Position = centre;
        return room;
    }

    private bool[] Active() => _cams.CamArray.Select(c => c.ActiveSelf).ToArray();

    /// <summary>
    /// Places the boss at x in one jump, then steps twice so the triggers can respond. He does not
    /// pass through the space between, so a room he jumps over is never entered.
    /// </summary>
    private void WalkTo(float x)
    {
        _boss.Transform.Position = new Vector3(x, 0f, 0f);
        _host.Step(2);
    }

    [Fact]
    public void Switching_to_a_room_leaves_only_its_camera_on_and_turning_another_off_changes_nothing()
    {
        // Camera 2 comes on and the rest go off. Turning off 4, which is already off, must leave 2
        // alone, and only turning off 2 itself leaves the view empty.
        _cams.enaableEnemyCam(2);
        Assert.Equal([false, false, true, false, false], Active());
        _cams.disableEnemyCam(4);
        Assert.Equal([false, false, true, false, false], Active());
        _cams.disableEnemyCam(2);
        Assert.All(Active(), Assert.False);
    }

    /// <summary>
    /// The two numbers lie just outside the array, one below index 0 and one above index 4.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_room_number_without_a_camera_switches_nothing(int id)
    {
        // Camera 3 is switched on first so that a bad number has something to disturb. It must
        // survive both calls, and the log must mention the missing camera.
        _cams.enaableEnemyCam(3);
        _cams.enaableEnemyCam(id);
        _cams.disableEnemyCam(id);
        Assert.Equal([false, false, false, true, false], Active());
        Assert.True(_host.Log.Contains("no room camera"));
    }

    [Fact]
    public void Walking_from_room_to_room_follows_the_room_entered_last()
    {
        WalkTo(0f);
        Assert.Equal([false, true, false, false, false], Active());
        WalkTo(5.5f); // in the doorway: inside both volumes
        Assert.Equal([false, false, true, false, false], Active());
        WalkTo(10f); // leaving room 1 changes nothing
        Assert.Equal([false, false, true, false, false], Active());
        // Room 2 ends at x 15, so x 30 is outside both rooms and leaving the last one turns its
        // camera off.
        WalkTo(30f);
        Assert.All(Active(), Assert.False);
    }

    [Fact]
    public void Two_rooms_entered_in_one_step_end_with_one_camera_on()
    {
        // From x -20 straight to 5.5, the boss enters both volumes at once. The test accepts
        // either camera, because it only requires that exactly one is on.
        WalkTo(5.5f);
        Assert.Single(Active(), on => on);
    }

    [Fact]
    public void A_room_camera_draws_in_place_of_the_boss_camera_at_the_size_the_window_has_now()
    {
        _host.Build(scene =>
        {
            // The two cameras start with different rectangles, Large for the boss and Small for
            // the room. The room camera can only end up Large by taking over the window's current
            // size.
            var boss = new Camera { Rect = SecondaryCam.Large };
            scene.Add(new GameObject("Window", new SecondaryCam { Cam = boss }) { Tag = Constant.TAG.SECONDARY_CAMERA }.With(new GameObject("View", boss)));
            var room = new GameObject("RoomCam", new Camera { Rect = SecondaryCam.Small });
            scene.Add(new GameObject("RoomCameras", new EnemyCam { CamArray = [room] }).With(room));
        });
        _host.Step(2);
        var room = _host.Find("RoomCam")!;
        var boss = _host.Find("View")!.GetComponent<Camera>()!;
        Assert.Equal(SecondaryCam.Large, room.GetComponent<Camera>()!.Rect);
        Assert.False(boss.Enabled);

        // With the room camera off, the boss camera must be drawing again after a single step.
        room.SetActive(false);
        _host.Step();
        Assert.True(boss.Enabled);
    }
}

[Collection("Process")]
public sealed class LookAtTargetTests : IDisposable
{
    private readonly GameplayKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Adds a look-at camera at (0, 2, -5) and steps once, so that on return it has already turned
    /// and, if asked, hidden the controls. Target may be null for tests that only concern the HUD.
    /// </summary>
    private LookAtTargetUpdated Aim(GameObject? target, bool hideHud = true)
    {
        var look = new LookAtTargetUpdated { Target = target, ShouldDisableHUDItems = hideHud };
        var camera = new GameObject("ReactionCam", look);
        camera.Transform.Position = new Vector3(0f, 2f, -5f);
        _kit.Host.Scene.Add(camera);
        _kit.Host.Step();
        return look;
    }

    private static GameObject Thing(string name, Vector3 at)
    {
        var thing = new GameObject(name);
        thing.Transform.Position = at;
        return thing;
    }

    [Fact]
    public void It_turns_to_its_target_hides_the_controls_and_brings_them_back_when_it_ends()
    {
        // The target is 5 units along x from the camera, at the same height and depth, so the
        // expected forward direction is exactly the x axis.
        var target = Thing("Boss", new Vector3(5f, 2f, -5f));
        _kit.Host.Scene.Add(target);
        var look = Aim(target);
        Assert.True(Vector3.Distance(Vector3.UnitX, look.Transform.Forward) < 1e-3f);
        Assert.False(_kit.HudComponent.HUDITems!.ActiveSelf);
        Assert.False(_kit.HudComponent.joyStick!.ActiveSelf);

        // No step follows the switch-off, so the controls must come back within the SetActive call
        // itself.
        look.GameObject.SetActive(false);
        Assert.True(_kit.HudComponent.HUDITems.ActiveSelf);
        Assert.True(_kit.HudComponent.joyStick.ActiveSelf);
    }

    [Fact]
    public void Ending_after_the_level_was_lost_leaves_the_controls_hidden()
    {
        var look = Aim(null);
        // The level is lost while the controls are hidden by the camera. Ending the camera must
        // not bring them back over the failed level.
        _kit.HudComponent.LevelFailed(5f);
        look.GameObject.SetActive(false);
        Assert.False(_kit.HudComponent.HUDITems!.ActiveSelf);
        Assert.False(_kit.HudComponent.joyStick!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_look_at_camera_that_did_not_hide_the_controls_leaves_them_alone_when_it_ends(bool enableAtEnd)
    {
        var look = Aim(null, hideHud: false);
        // Both values of the flag must give the same result, because this camera never hid
        // anything and so has nothing to restore.
        look.EnableHUDItemsAtEnd = enableAtEnd;
        _kit.HudComponent.HUDITems!.SetActive(false); // hidden by something else, such as hiding in a locker
        look.GameObject.SetActive(false);
        Assert.False(_kit.HudComponent.HUDITems.ActiveSelf);
        Assert.True(_kit.HudComponent.joyStick!.ActiveSelf);
    }

    [Fact]
    public void A_target_destroyed_mid_moment_leaves_it_facing_where_it_last_looked()
    {
        var target = Thing("Boss", new Vector3(5f, 2f, -5f));
        _kit.Host.Scene.Add(target);
        var look = Aim(target, hideHud: false);
        // The facing is recorded before the target is destroyed and compared after three steps, so
        // a camera that snapped to a default direction would fail.
        var facing = look.Transform.Forward;
        _kit.Host.Runtime.Destroy(target);
        _kit.Host.Step(3);
        Assert.Null(look.Target);
        Assert.True(Vector3.Distance(facing, look.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void With_a_time_it_turns_itself_off_and_turns_on_what_follows()
    {
        var next = Thing("Next", Vector3.Zero);
        next.SetActive(false);
        _kit.Host.Scene.Add(next);
        // No Target is set here; the camera must find the player by targetName, which the
        // Assert.Same below confirms.
        var look = new LookAtTargetUpdated { shouldCameraOff = true, CameraOffTime = 2f, enableTargetOnDisable = next, targetName = "Player" };
        _kit.Host.Scene.Add(new GameObject("ReactionCam", look));
        _kit.Host.Step();
        Assert.Same(_kit.Rig.Player, look.Target);
        // The checks bracket the 2 second limit: still on after 1.9 seconds, off after 2.1, with
        // the following object on by then.
        _kit.Host.Advance(1.9f);
        Assert.True(look.GameObject.ActiveSelf);
        _kit.Host.Advance(0.2f);
        Assert.False(look.GameObject.ActiveSelf);
        Assert.True(next.ActiveSelf);
    }
}

/// <summary>
/// Runs CameraWayPointMovement over routes made for each test. A test must call Build first,
/// because the fields for the path, player and view are null until then.
/// </summary>
[Collection("Process")]
public sealed class CinematicPathTests : IDisposable
{
    private readonly HeadlessHost _host = new(new RuntimeOptions { RethrowComponentExceptions = true });
    private CameraWayPointMovement _path = null!;
    private GameObject _player = null!;
    private GameObject _view = null!;

    public void Dispose()
    {
        _host.Dispose();
        ProcessState.ResetAll();
    }

    /// <summary>
    /// Lays a floor, one way point per position and the cinematic camera at the origin, and returns
    /// the points in the order given. Nothing moves until the test calls Init or a level starts the
    /// route.
    /// </summary>
    private WayPoint[] Build(params Vector3[] points)
    {
        ProcessState.ResetAll();
        var route = new List<WayPoint>();
        _host.Build(scene =>
        {
            var floor = new GameObject("Floor", new BoxCollider { Size = new Vector3(60f, 1f, 60f) });
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            scene.Add(floor);
            _player = new GameObject("Player") { Tag = Constant.TAG.PLAYER };
            scene.Add(_player);
            foreach (var (p, i) in points.Select((p, i) => (p, i)))
            {
                // Each point is reached faster than the one before: 2, 3, then 4 units a second. A
                // test can therefore tell from the agent's speed which point the camera is heading
                // for.
                var point = new WayPoint { waitTime = 0.5f, navAgentSpeedToReach = 2f + i };
                var go = new GameObject($"Point{i}", point, new BoxCollider { Size = new Vector3(1f, 2f, 1f), Center = new Vector3(0f, 1f, 0f), IsTrigger = true, Enabled = false })
                { Tag = Constant.TAG.WAY_POINT };
                go.Transform.Position = p;
                scene.Add(go);
                route.Add(point);
            }
            _view = new GameObject("CineView", new Camera { Depth = 5f });
            _view.SetActive(false);
            var agent = new NavAgent { Speed = 1f, Enabled = false };
            _path = new CameraWayPointMovement { Obj = _view, NavAgent = agent };
            var cam = new GameObject("CineCam", agent, new SphereCollider { Radius = 0.3f, Center = new Vector3(0f, 1f, 0f), IsTrigger = true }, _path, new NavMeshIgnore())
            { Tag = Constant.TAG.CineCam }.With(_view);
            scene.Add(cam);
        });
        _host.Step();
        // The player is switched off after the first step, so finding it active later shows that
        // the path handed control back.
        _player.SetActive(false);
        return [.. route];
    }

    [Fact]
    public void The_camera_walks_every_point_at_its_speed_turns_round_at_the_last_and_hands_back_the_view()
    {
        var route = Build(new Vector3(4f, 0f, 0f), new Vector3(4f, 0f, 6f), new Vector3(-10f, 0f, 6f));
        int reached = 0;
        _path.OnWayPointReached += () => reached++;
        bool ended = false;
        _path.OnCinematicEnd = () => ended = true;
        _path.Init(route, 1f, false);
        Assert.True(_view.ActiveSelf);

        // The start delay is 1 second, so at 0.9 seconds nextLocation must still be -1, meaning no
        // point has been chosen.
        _host.Advance(0.9f);
        Assert.Equal(-1, _path.nextLocation);
        Assert.True(_host.RunUntil(() => _path.nextLocation == 1, 10f));
        Assert.Equal(1, reached);
        Assert.Equal(3f, _path.NavAgent!.Speed);
        Assert.True(_host.RunUntil(() => _path.nextLocation == 2, 10f));
        // The last leg is 14 units at speed 4, about 3.5 seconds, so the half turn is checked
        // while the camera is still on its way. The tolerance is one degree.
        _host.Advance(2.1f);
        Assert.Equal(180f, _view.Transform.LocalEulerAngles.Y, 1f);

        Assert.True(_host.RunUntil(() => _path.HasEnded, 15f));
        Assert.Equal(3, reached);
        Assert.True(ended);
        Assert.True(_player.ActiveSelf);
        // The camera object is gone one step after the end. The test keeps its own reference to
        // the path, which is how HasEnded could be read before that.
        _host.Step();
        Assert.Null(_host.Find("CineCam"));
    }

    [Fact]
    public void A_route_of_one_point_never_turns_the_view_round()
    {
        var route = Build(new Vector3(3f, 0f, 0f));
        float most = 0f;
        _path.Init(route, 0f, false);
        // With a single point the first leg is also the last, the case where a turn could wrongly
        // start. The largest angle over the whole run is kept, so a turn that swings back is
        // caught too, and the 10 second limit stops a route that never ends.
        while (!_path.HasEnded && _host.Runtime.Clock.Time < 10d)
        {
            _host.Step();
            if (_host.Find("CineView") is { } view)
                most = Math.Max(most, MathF.Abs(view.Transform.LocalEulerAngles.Y % 360f));
        }
        Assert.True(_path.HasEnded);
        Assert.True(most < 1f, $"the view turned {most} degrees");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_level_starts_its_route_from_where_it_placed_it_unless_it_turns_cinematics_off(bool disabled, bool started)
    {
        var route = Build(new Vector3(4f, 0f, 0f));
        var start = new GameObject("Intro", new CineCamRoute { route = route, startDelay = 0.2f });
        start.Transform.Position = new Vector3(-3f, 0f, 2f);
        _host.Scene.Add(new GameObject("Level", new LevelData { disableCinematic = disabled }).With(start));
        // After two steps the 0.2 second delay has not run out, so a started camera is still at
        // the route's start. That place is about 3.6 units from the origin, so the 0.5 limit
        // separates a moved camera from one left where it was built.
        _host.Step(2);
        Assert.Equal(started, _view.ActiveSelf);
        Assert.Equal(started, Vector3.Distance(_path.Transform.Position, new Vector3(-3f, 0f, 2f)) < 0.5f);
        Assert.Equal(started, _host.RunUntil(() => _path.HasEnded, 10f));
    }

    [Fact]
    public void Brushing_the_floor_or_a_point_it_is_not_heading_for_does_not_end_it()
    {
        var route = Build(new Vector3(6f, 0f, 0f), new Vector3(0.4f, 0f, 0f));
        // This point covers x -0.1 to 0.9, which includes the origin where the camera starts.
        route[1].GetComponent<BoxCollider>()!.Enabled = true; // a later point armed by mistake, right where the camera stands
        _path.Init(route, 0f, false);
        _host.Advance(0.5f);
        Assert.False(_path.HasEnded);
        Assert.Equal(0, _path.nextLocation);
    }
}
