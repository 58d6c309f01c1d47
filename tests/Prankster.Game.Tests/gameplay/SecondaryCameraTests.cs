/*
 * Tests the boss camera's window, covering its resizing, its countdown, where its view is placed
 * near walls, and how it gives way to room cameras. Some classes start the real game through
 * GameApp and press continue on the level description before acting; the placement tests build a
 * bare boss, rig and view instead. Time moves only when a test steps or advances the host, so
 * animation and countdown limits can be checked closely. The classes share the "Process"
 * collection because the game keeps static state, such as Constant.LevelWinFailDone, that tests
 * running side by side would disturb.
 */
using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Launch;

namespace Prankster.Game.Tests.Gameplay;

/// <summary>
/// Every test here begins in episode 1, level 1, with the description already dismissed. From the
/// HUD frame test, the small window is 0.3 of the screen wide and the large one 0.5.
/// </summary>
[Collection("Process")]
public sealed class SecondaryCameraTests : IDisposable
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// The order matters: state is reset before the game starts, two steps let the level come up,
    /// and only then is the continue button pressed. The fixed seed keeps runs repeatable.
    /// </summary>
    public SecondaryCameraTests()
    {
        ProcessState.ResetAll();
        _host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 5 });
        GameApp.Start(_host.Runtime, new LaunchOptions { Episode = 1, Level = 1 });
        _host.Step(2);
        _host.Get<RetainDescription>().ContinueBtnPressed();
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        ProcessState.ResetAll();
    }

    private SecondaryCam Window => _host.Runtime.FindWithTag(Constant.TAG.SECONDARY_CAMERA)!.GetComponent<SecondaryCam>()!;

    private HUD Hud => _host.Get<HUD>();

    /// <summary>
    /// Steps the game at 60 steps a second and records the window's rectangle after each one, so 4
    /// seconds gives 240 samples. Tests use the whole list to check the motion and the last entry
    /// to check where it settled.
    /// </summary>
    private List<ViewportRect> RectsOver(float seconds)
    {
        var rects = new List<ViewportRect>();
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            _host.Step();
            rects.Add(Window.Cam!.Rect);
        }
        return rects;
    }

    [Fact]
    public void One_resize_grows_the_window_to_the_large_rectangle_and_a_second_brings_it_back()
    {
        Window.resize();
        var growing = RectsOver(4f);
        Assert.Equal(SecondaryCam.Large, growing[^1]);
        Assert.False(Window.IsResizing);
        // It grows steadily, never past its target.
        for (int i = 1; i < growing.Count; i++)
            Assert.True(growing[i].Width >= growing[i - 1].Width && growing[i].Width <= 0.5f + 1e-6f);

        Window.resize();
        Assert.Equal(SecondaryCam.Small, RectsOver(4f)[^1]);
    }

    [Fact]
    public void Two_resizes_in_quick_succession_end_small_without_flicker()
    {
        Window.resize();
        // Both calls happen before any step, so they must cancel out and every sample must stay
        // exactly Small.
        Window.resize();
        var rects = RectsOver(3f);
        Assert.All(rects, r => Assert.Equal(SecondaryCam.Small, r));
        Assert.False(Window.isExpanded);
    }

    [Fact]
    public void A_resize_asked_for_while_one_runs_turns_it_round_from_where_it_is()
    {
        Window.resize();
        var halfway = RectsOver(0.3f)[^1];
        // A width strictly between 0.3 and 0.5 proves the first resize is still running, without
        // which the second call would not be a reversal.
        Assert.InRange(halfway.Width, 0.31f, 0.49f);

        Window.resize();
        var back = RectsOver(3f);
        Assert.All(back, r => Assert.True(r.Width <= halfway.Width + 1e-6f, "the window never grows again"));
        Assert.Equal(SecondaryCam.Small, back[^1]);
    }

    [Fact]
    public void A_resize_while_paused_waits_for_the_game_to_go_on()
    {
        // Steps still run at time scale 0 but game time does not pass, so the window has to hold
        // still for all 60 samples. The request is kept and carried out once the scale returns to
        // 1.
        _host.Runtime.Clock.TimeScale = 0f;
        Window.resize();
        Assert.All(RectsOver(1f), r => Assert.Equal(SecondaryCam.Small, r));

        _host.Runtime.Clock.TimeScale = 1f;
        Assert.Equal(SecondaryCam.Large, RectsOver(4f)[^1]);
    }

    /// <summary>
    /// Turns the rig off, sets the countdown and turns it on again, so the countdown starts from
    /// activation with the new value. The rig is held in a local because the Window property
    /// searches by tag on every use.
    /// </summary>
    private void ActivateWithCountdown(int seconds)
    {
        var rig = Window.GameObject;
        rig.SetActive(false);
        rig.GetComponent<SecondaryCam>()!.setLevelTimer(seconds);
        rig.SetActive(true);
    }

    /// <summary>
    /// Zero means no countdown, so nothing fails even after 10 seconds. A countdown of 3 fails at
    /// about 4 seconds, one more than its number, and the last two rows sit 0.1 seconds either side
    /// of that.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, false)]
    [InlineData(3, 3.9f, false)]
    [InlineData(3, 4.1f, true)]
    public void The_countdown_fails_the_level_about_a_second_after_it_shows_zero(int seconds, float after, bool failed)
    {
        ActivateWithCountdown(seconds);
        _host.Advance(after);
        Assert.Equal(failed, Constant.LevelWinFailDone);
        Assert.Equal(failed, Hud.isLevelCompleted || Constant.LevelWinFailDone);
    }

    [Fact]
    public void The_countdown_running_out_tells_the_player_the_time_ran_out()
    {
        ActivateWithCountdown(1);
        var inner = Hud.LevelFailScreen!.Transform.Find("Inner")!;
        // The fail window may open some time after the level is lost, so the test waits for it, up
        // to 10 seconds, before reading the text.
        Assert.True(_host.RunUntil(() => inner.GameObject.ActiveInHierarchy, 10f), "the fail window never opened");

        Assert.Equal(LevelFail.TimeRanOut.Heading, inner.Find("Heading")!.GameObject.GetComponent<Engine.UI.Text>()!.Content);
        Assert.Equal(LevelFail.TimeRanOut.Text, inner.Find("Body")!.GameObject.GetComponent<Engine.UI.Text>()!.Content);
    }

    [Fact]
    public void The_countdown_shows_the_seconds_left_on_the_window()
    {
        ActivateWithCountdown(3);
        _host.Step();
        var timer = Window.timer!;
        Assert.True(timer.GameObject.ActiveInHierarchy);
        Assert.Equal("3", timer.Content);
        // Together with the step above, this is about 2.07 seconds after activation, and the label
        // reads 2, not 1. Don't expect the text to equal the starting number minus the whole
        // seconds passed.
        _host.Advance(2.05f);
        Assert.Equal("2", timer.Content);
    }

    [Fact]
    public void A_countdown_that_runs_out_in_the_step_the_level_is_won_does_not_fail_it()
    {
        ActivateWithCountdown(1);
        // The win lands in the last frame before the countdown's final check.
        int frame = 0;
        // The handler runs before each frame, and a countdown of 1 makes its final check at about
        // 2 seconds, which is frame 120. Winning at frame 119 is the latest moment that should
        // still count.
        _host.BeforeFrame += _ =>
        {
            if (++frame == 119) Hud.ShowLevelWin();
        };
        _host.Advance(2.2f);

        Assert.True(Hud.isLevelWon);
        Assert.Equal(0, Window.LevelTime);
        Assert.False(Hud.LevelFailScreen!.ActiveSelf);
        // Six more seconds pass because the fail screen could also open late, after the first
        // check.
        _host.Advance(6f);
        Assert.False(Hud.LevelFailScreen.ActiveSelf);
    }

    [Fact]
    public void The_frame_on_the_hud_follows_the_window_and_its_button_resizes_it()
    {
        var frame = _host.Find(HudReadouts.WindowName)!;
        var window = frame.GetComponent<BossCameraWindow>()!;
        _host.Step();
        var rect = frame.GetComponent<RectTransform>()!;
        // The anchors give the small window's place: the left 0.3 of the width and the top 0.3 of
        // the height. After the resize they become 0.5 and 0.5, so the frame must track the
        // camera's rectangle.
        Assert.Equal(new Vector2(0f, 0.7f), rect.AnchorMin);
        Assert.Equal(new Vector2(0.3f, 1f), rect.AnchorMax);

        window.OnResizePressed();
        // Only the stepping is needed here; the samples are thrown away.
        RectsOver(4f);
        Assert.Equal(new Vector2(0f, 0.5f), rect.AnchorMin);
        Assert.Equal(new Vector2(0.5f, 1f), rect.AnchorMax);
        Assert.Same(window.maxSprite, Window.expand!.Sprite);
    }
}

/// <summary>The boss camera's view against a wall and a door leaf put between it and him.</summary>
[Collection("Process")]
public sealed class SecondaryCameraPlacementTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private GameObject _boss = null!;
    private GameObject _view = null!;

    public void Dispose()
    {
        _host.Dispose();
        ProcessState.ResetAll();
    }

    /// <summary>
    /// Puts the boss at the origin with the rig 2.4 up and 2.6 behind him, adds the given boxes as
    /// solids, and steps twice so the view can be placed. With the boss at the origin, the rig's
    /// local offset is also its world position.
    /// </summary>
    private void Build(params (Vector3 Position, Vector3 Size)[] solids)
    {
        ProcessState.ResetAll();
        _host.Build(scene =>
        {
            var camera = new Camera { Rect = SecondaryCam.Small };
            _view = new GameObject("View", camera);
            var rig = new GameObject("Rig", new SecondaryCam { Cam = camera }) { Tag = Constant.TAG.SECONDARY_CAMERA }.With(_view);
            rig.Transform.LocalPosition = new Vector3(0f, 2.4f, -2.6f);
            _boss = new GameObject("Boss", new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) }).With(rig);
            scene.Add(_boss);
            foreach (var (position, size) in solids)
            {
                var solid = new GameObject("Solid", new BoxCollider { Size = size });
                solid.Transform.Position = position;
                scene.Add(solid);
            }
        });
        _host.Step(2);
    }

    [Fact]
    public void With_nothing_in_the_way_the_view_sits_where_the_route_frames_him_from()
    {
        Build();
        Assert.Equal(new Vector3(0f, 2.4f, -2.6f), _view.Transform.Position);
    }

    [Theory]
    [InlineData(-1.5f, 0.2f)]   // a wall across the line
    [InlineData(-2.6f, 0.1f)]   // a wall the view would sit inside
    [InlineData(-1.2f, 0.05f)]  // a door leaf just behind him
    public void A_wall_or_door_between_him_and_the_view_pulls_the_view_in_front_of_it(float wallZ, float thickness)
    {
        Build((new Vector3(0f, 1.5f, wallZ), new Vector3(4f, 3f, thickness)));
        var view = _view.Transform.Position;
        // The boss stands at z 0 and the view is behind him, so the face nearest him is at the
        // centre plus half the thickness. For the first row that is -1.5 + 0.1 = -1.4, and a view
        // in front of it has a larger z.
        float wallFace = wallZ + thickness / 2f;
        Assert.True(view.Z > wallFace + SecondaryCam.WallClearance * 0.5f, $"view at z {view.Z} is not in front of the wall face at {wallFace}");
        // Still on the line from his chest towards the framing place, so he stays in the picture.
        var focus = new Vector3(0f, SecondaryCam.FocusHeight, 0f);
        var along = Vector3.Normalize(new Vector3(0f, 2.4f, -2.6f) - focus);
        // Takes the view's distance from the chest, walks that far along the line to the framing
        // place, and expects to arrive at the view. Any sideways or vertical drift shows up as a
        // gap.
        Assert.True(Vector3.Distance(focus + along * Vector3.Distance(focus, view), view) < 1e-3f);
    }

    [Fact]
    public void A_run_that_is_never_drawn_leaves_the_view_on_its_rig()
    {
        ProcessState.ResetAll();
        // This test needs its own host because NeverDrawn is an option given when the host is
        // made. The wall is the same as in the first wall case, so the view would move if
        // placement ran.
        using var host = new HeadlessHost(new Engine.RuntimeOptions { NeverDrawn = true, RethrowComponentExceptions = true });
        GameObject view = null!;
        host.Build(scene =>
        {
            var camera = new Camera { Rect = SecondaryCam.Small };
            view = new GameObject("View", camera);
            var rig = new GameObject("Rig", new SecondaryCam { Cam = camera }).With(view);
            rig.Transform.LocalPosition = new Vector3(0f, 2.4f, -2.6f);
            scene.Add(new GameObject("Boss").With(rig));
            var wall = new GameObject("Solid", new BoxCollider { Size = new Vector3(4f, 3f, 0.2f) });
            wall.Transform.Position = new Vector3(0f, 1.5f, -1.5f);
            scene.Add(wall);
        });
        host.Step(2);
        Assert.Equal(new Vector3(0f, 2.4f, -2.6f), view.Transform.Position);
    }

    [Fact]
    public void When_the_wall_goes_the_view_returns_to_its_place()
    {
        Build((new Vector3(0f, 1.5f, -1.5f), new Vector3(4f, 3f, 0.2f)));
        var wall = _host.Find("Solid")!;
        // Confirms that the wall did move the view; without this the final check would pass even
        // if walls had no effect.
        Assert.NotEqual(new Vector3(0f, 2.4f, -2.6f), _view.Transform.Position);
        _host.Runtime.Destroy(wall);
        _host.Step(2);
        Assert.Equal(new Vector3(0f, 2.4f, -2.6f), _view.Transform.Position);
    }
}

/// <summary>
/// Runs the office level with both camera systems in place. Each test makes its own host, since the
/// first has to set the countdown before the level takes its first step.
/// </summary>
[Collection("Process")]
public sealed class OfficeRoomCameraTests
{
    [Fact]
    public void A_countdown_set_before_the_level_opens_shows_on_the_window_from_the_start()
    {
        ProcessState.ResetAll();
        using var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 5 });
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = 1, Level = 1 });
        // The countdown is set before any step, and must still read 5 once the description has
        // been dismissed.
        host.Find("SecondaryCameraEp1")!.GetComponent<SecondaryCam>()!.setLevelTimer(5);
        host.Step(2);
        host.Get<RetainDescription>().ContinueBtnPressed();
        host.Step();
        var timer = host.Find("Countdown")!;
        Assert.True(timer.ActiveInHierarchy);
        Assert.Equal("5", timer.GetComponent<Text>()!.Content);
        // A countdown of 5 fails the level at about 6 seconds, so 6.2 is just past it.
        host.Advance(6.2f);
        Assert.True(Constant.LevelWinFailDone);
    }

    [Fact]
    public void In_the_office_the_room_camera_follows_the_boss_from_his_office_to_the_open_plan()
    {
        ProcessState.ResetAll();
        using var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 5 });
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = 1, Level = 1 });
        host.Step(2);
        host.Get<RetainDescription>().ContinueBtnPressed();
        host.Get<Assistant>().OnClosePressed();   // the boss keeps his round while her card waits for the player
        var rooms = host.Find("RoomCameras")!;
        rooms.SetActive(true);
        host.Advance(1f);
        var cams = rooms.GetComponent<EnemyCam>()!.CamArray;
        // Evaluated afresh on each call, so it can serve as the condition for RunUntil and also
        // name the cameras that were on if the wait fails.
        string[] On() => cams.Where(c => c.ActiveSelf).Select(c => c.Name).ToArray();
        Assert.Equal(["BossOffice"], On());
        // While a room camera is on, the boss camera must not draw, as both use the same window.
        Assert.False(host.Runtime.FindWithTag(Constant.TAG.SECONDARY_CAMERA)!.GetComponent<SecondaryCam>()!.Cam!.Enabled);

        Assert.True(host.RunUntil(() => On() is ["OpenPlan"], 90f), $"room cameras on: {string.Join(", ", On())}");
        // The camera turned to keep him in view.
        var camera = cams.Single(c => c.Name == "OpenPlan").GetComponent<Camera>()!;
        var boss = host.Find("Neighbor")!.Transform.Position;
        var inView = camera.WorldToViewportPoint(boss);
        // The boss must be in the middle part of the picture across its width. The Z check is
        // needed as well, because a point behind a camera can also project into the middle.
        Assert.InRange(inView.X, 0.3f, 0.7f);
        Assert.True(inView.Z > 0f);
    }
}

/// <summary>Over every level's walkthrough the boss camera never sits inside a wall, a door leaf or furniture.</summary>
[Collection("Process")]
public sealed class SecondaryCameraInLevelsTests
{
    /// <summary>
    /// Takes its list from the walkthrough tests, so a level added there is checked here too.
    /// </summary>
    public static TheoryData<int, int> Levels() => Scenes.WalkthroughPlayTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_boss_camera_stays_clear_of_solid_things_all_through_the_level(int episode, int level)
    {
        ProcessState.ResetAll();
        using var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 3 });
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = episode, Level = level, Autoplay = AutoplayMode.Walkthrough });
        var inside = new List<string>();
        int checks = 0;
        // Looks at the camera every quarter second until the run is decided or 200 seconds have
        // passed, at most 800 looks. Moments when the window is missing or hidden are skipped and
        // not counted.
        for (double until = 0; until < 200d && !RunOutcome.IsDecided; until += 0.25d)
        {
            host.Advance(0.25f);
            if (host.Runtime.FindWithTag(Constant.TAG.SECONDARY_CAMERA)?.GetComponent<SecondaryCam>() is not { Cam: { } cam } window || !cam.GameObject.ActiveInHierarchy)
                continue;
            checks++;
            var at = cam.Transform.Position;
            var boss = window.Transform.Parent!;
            // A small box around the camera finds anything solid it touches. Triggers are ignored
            // because they do not block the view, and so is anything belonging to the boss, whose
            // hierarchy carries the camera.
            foreach (var hit in Physics.OverlapBox(at, new Vector3(0.05f), null, QueryTriggerInteraction.Ignore))
                if (!hit.Transform.IsChildOf(boss))
                    inside.Add($"{host.Runtime.Clock.Time:F1}s inside {hit.GameObject.Name} at {at}");
        }
        // Guards against an empty pass: if the window were hardly ever shown, no overlap would be
        // found and the test would prove nothing. It needs at least 21 looks, a little over 5
        // seconds of visible window.
        Assert.True(checks > 20, $"the boss camera was checked only {checks} times");
        Assert.True(inside.Count == 0, string.Join(Environment.NewLine, inside.Take(10)));
    }
}
