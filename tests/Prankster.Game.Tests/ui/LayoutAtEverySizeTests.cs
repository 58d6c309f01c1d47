/*
 * Brings up one screen at a time in a headless host and measures its controls at a list of window
 * sizes. AssertFitsEveryWindow sets each size, steps the host and collects what Problems finds
 * among the rectangles from Controls, so one failure message lists the faults at all sizes. The
 * test of the assistant's panel has its own loop, because it compares a single panel with the
 * HUD's controls.
 */
using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;
using Prankster.Game.Scenes;
using Prankster.Game.Tests.Gameplay;
using Prankster.Game.Tests.Menu;

namespace Prankster.Game.Tests.Ui;

/// <summary>
/// The HUD and every menu screen laid out at windows from the smallest allowed to the widest: no two controls
/// a player can press overlap, and none reaches past the window's edge.
/// </summary>
[Collection("Process")]
public sealed class LayoutAtEverySizeTests
{
    /// <summary>From 600x480 up, from 3:4 to 21:9.</summary>
    public static readonly Vector2[] Windows =
    [
        new(600, 480), new(600, 800), new(600, 700), new(960, 720), new(1280, 720), new(1920, 1080), new(2560, 1080), new(3440, 1440),
    ];

    /// <summary>
    /// Each name selects a case in the switch below. A name without a case would measure the whole
    /// HUD canvas as it stands.
    /// </summary>
    public static TheoryData<string> HudStates() => new() { "Playing", "PauseScreen", "LevelWinScreen", "LevelFailScreen", "RewardedPanel" };

    /// <summary>
    /// These must match the names of direct children of MenuCanvas, as they are used both to switch
    /// screens on and to find them.
    /// </summary>
    public static TheoryData<string> MenuScreens() => new()
    {
        "MainScreen", "SettingsScreen", "EpisodeScreen", "LevelScreen", "StoryBoard", "RewardedPanel", "WaitingBG",
    };

    [Theory]
    [MemberData(nameof(HudStates))]
    public void The_HUD_fits_every_window(string state)
    {
        using var kit = new GameplayKit();
        var hud = kit.HudComponent;
        GameObject root = kit.Hud.Canvas;
        switch (state)
        {
            case "Playing":
                // Controls skips inactive objects, so both buttons are switched on to be measured
                // along with the rest.
                kit.Rig.HideMarker.hideBtn!.SetActive(true);
                kit.Host.Find("DoorOpenButton")!.SetActive(true);
                break;
            case "PauseScreen":
                hud.OnPausePressed();
                // Narrowing the root to the opened screen keeps HUD buttons behind it from
                // counting as overlaps.
                root = hud.PauseScreen!;
                break;
            case "LevelWinScreen":
                hud.ShowLevelWin();
                // Time has to pass before the screen is measured, as it is for the fail screen
                // below.
                kit.Host.Advance(5f);
                root = hud.LevelWinScreen!;
                break;
            case "LevelFailScreen":
                hud.LevelFailed(0f);
                kit.Host.Advance(3f);
                root = hud.LevelFailScreen!;
                break;
            case "RewardedPanel":
                kit.Host.Runtime.System<Engine.Services.AdNetwork>().Settings = new Engine.Services.AdNetworkSettings();
                hud.StunRewardedVideo();
                root = hud.rewardedPanel!;
                break;
        }
        AssertFitsEveryWindow(kit.Host, root, state);
    }

    [Fact]
    public void The_assistant_s_panel_covers_no_HUD_button_while_she_types()
    {
        ProcessState.ResetAll();
        // A new folder for each run keeps the test from reading or overwriting a player's real
        // settings.
        GameSettings.UserPath = Path.Combine(Path.GetTempPath(), "prankster-tests", Guid.NewGuid().ToString("N"), GameSettings.FileName);
        using var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 5 });
        var ui = host.Runtime.System<UISystem>();
        ui.ScreenSize = new Vector2(1280, 720);
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = 1, Level = 2 });
        GameObject? card = null;
        // Ends as soon as the panel is visible; a null card also counts as not visible. The limit
        // of 1200 steps stops an endless wait, and the assertion after the loop then reports the
        // missing panel.
        for (int i = 0; i < 1200 && card?.ActiveInHierarchy != true; i++)
        {
            host.Step();
            // Enter is tapped whenever the description panel is up, so that the level can go on to
            // the assistant.
            if (host.Find("DescriptionPanel") is { ActiveInHierarchy: true }) host.Runtime.Input.TapKey(Engine.Input.Key.Enter);
            card = host.Runtime.FindWithTag(Constant.TAG.ASSISTANT_PANEL)?.GetComponent<Prankster.Game.Enemy.Assistant>()?.Panel;
        }
        Assert.True(card?.ActiveInHierarchy, "the assistant's panel comes up in level 2");
        var hudRoot = host.Runtime.FindWithTag(Constant.TAG.HUD)!;

        var problems = new List<string>();
        foreach (var window in Windows)
        {
            ui.ScreenSize = window;
            host.Step();
            var panel = card!.GetComponent<RectTransform>()!.ScreenRect;
            if (panel.X < -0.5f || panel.Right > window.X + 0.5f || panel.Bottom > window.Y + 0.5f)
                problems.Add($"at {window.X}x{window.Y} the panel {Describe(panel)} leaves the window");
            foreach (var (name, transform, rect) in Controls(hudRoot))
            {
                // Controls that belong to the panel lie on it by design and are not counted as
                // covered.
                if (transform.IsChildOf(card.Transform)) continue;
                var overlap = rect.Intersect(panel);
                if (overlap.Width > 0.5f && overlap.Height > 0.5f)
                    problems.Add($"at {window.X}x{window.Y} the panel {Describe(panel)} covers {name} {Describe(rect)}");
            }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Theory]
    [MemberData(nameof(MenuScreens))]
    public void Each_menu_screen_fits_every_window(string screen)
    {
        using var menu = new MenuHost();
        var canvas = menu.Object("MenuCanvas");
        // Leaves just the named screen active, so controls of the other screens cannot disturb the
        // result.
        foreach (Transform child in canvas.Transform.Children)
            child.GameObject.SetActive(child.GameObject.Name == screen);
        AssertFitsEveryWindow(menu.Host, menu.Object("MenuCanvas/" + screen), screen);
    }

    [Fact]
    public void The_paper_toss_screen_and_its_end_screen_fit_every_window()
    {
        ProcessState.ResetAll();
        using var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 7 });
        host.Runtime.Scenes.Register(Constant.SCENE.PAPER_TOSS_MODE, PaperTossSceneBuilder.Build);
        host.Load(Constant.SCENE.PAPER_TOSS_MODE);
        host.Step();
        var canvas = host.Find("PaperTossCanvas")!;
        AssertFitsEveryWindow(host, canvas, "paper toss");
        // The end screen is opened over the game and measured from its own root, so the game's
        // controls beneath it are not compared with it.
        host.Find("LevelEndScreen")!.SetActive(true);
        AssertFitsEveryWindow(host, host.Find("LevelEndScreen")!, "paper toss end");
    }

    private static void AssertFitsEveryWindow(HeadlessHost host, GameObject root, string what)
    {
        var problems = new List<string>();
        foreach (var window in Windows)
        {
            host.Runtime.System<UISystem>().ScreenSize = window;
            // The step lets the new size reach the layout; without it the rectangles could still
            // be those of the previous window.
            host.Step();
            // Problems is lazy, and AddRange runs it here while this window is still set. Kept for
            // later, it would measure the last size for every window.
            problems.AddRange(Problems(root, window).Select(p => $"{what} at {window.X}x{window.Y}: {p}"));
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>What a player could press: buttons and the movement stick (the look pad lies under everything on purpose).</summary>
    private static List<(string Name, Transform Transform, ScreenRect Rect)> Controls(GameObject root)
    {
        var found = new List<(string, Transform, ScreenRect)>();
        foreach (var behaviour in root.GetComponentsInChildren<Behaviour>())
        {
            if (!behaviour.IsActiveAndEnabled) continue;
            bool control = behaviour is Button || behaviour is Joystick { Mode: JoystickMode.Stick };
            // A control without a RectTransform has no screen rectangle to check and is passed
            // over.
            if (!control || behaviour.GetComponent<RectTransform>() is not { } rect) continue;
            found.Add((PathOf(behaviour.Transform, root.Transform), behaviour.Transform, rect.ScreenRect));
        }
        return found;
    }

    private static IEnumerable<string> Problems(GameObject root, Vector2 window)
    {
        // Half a pixel of tolerance, so rounding in the layout is not reported. A right edge at
        // 600.4 passes in a window 600 wide, one at 600.6 does not.
        const float slack = 0.5f;
        var controls = Controls(root);
        foreach (var (name, _, rect) in controls)
            if (rect.X < -slack || rect.Y < -slack || rect.Right > window.X + slack || rect.Bottom > window.Y + slack)
                yield return $"{name} {Describe(rect)} leaves the window";
        // Starting j after i takes each pair once: three controls give 0-1, 0-2 and 1-2.
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                var (a, at, ar) = controls[i];
                var (b, bt, br) = controls[j];
                // A small button set into a bigger one's corner (one more use) is part of it.
                if (at.IsChildOf(bt) || bt.IsChildOf(at)) continue;
                var overlap = ar.Intersect(br);
                // Both sides must exceed the tolerance, so controls that only share an edge do not
                // overlap.
                if (overlap.Width > slack && overlap.Height > slack)
                    yield return $"{a} {Describe(ar)} overlaps {b} {Describe(br)}";
            }
    }

    /// <summary>
    /// Gives position and size in whole pixels, for example "(10,20 100x40)".
    /// </summary>
    private static string Describe(ScreenRect r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";

    private static string PathOf(Transform t, Transform root)
    {
        var parts = new List<string>();
        // Walks up from the control and stops before the root, collecting the innermost name
        // first, hence the reversal. The root itself gives an empty path.
        for (var c = t; c is not null && c != root; c = c.Parent) parts.Add(c.GameObject.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
