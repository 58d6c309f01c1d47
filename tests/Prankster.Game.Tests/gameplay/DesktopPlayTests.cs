/*
 * Checks how a level behaves for someone at a computer: when the mouse is captured, what losing
 * focus does, what the minimap, subtitles and button hints show, and which keys may be rebound.
 * Most tests build a GameplayKit, change one input, setting or focus state, step the host so the
 * scene reacts, then read the outcome from the live objects. The minimap test starts a real level
 * through GameApp instead, and the last test needs no scene. GameSettings.Current is static and
 * several tests replace it, so the class belongs to the "Process" collection, whose tests xUnit
 * does not run in parallel with one another.
 */
using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Hosting;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Launch;

namespace Prankster.Game.Tests.Gameplay;

[Collection("Process")]
public sealed class DesktopPlayTests
{
    [Fact]
    public void In_play_the_mouse_looks_freely_and_pausing_or_choosing_the_right_button_gives_the_cursor_back()
    {
        using var kit = new GameplayKit();
        var services = kit.Host.Runtime.System<ApplicationServices>();
        var ui = kit.Host.Runtime.System<UISystem>();
        kit.Host.Step();
        Assert.True(services.CursorCaptureWanted);
        Assert.False(ui.StickNavigates, "in play the left stick walks");
        Assert.False(ui.KeysNavigate, "in play the arrow keys look");

        // Pausing has to flip all three answers together: the cursor comes free and both stick and
        // keys move from steering the player to working the buttons.
        kit.HudComponent.OnPausePressed();
        kit.Host.Step();
        Assert.False(services.CursorCaptureWanted);
        Assert.True(ui.StickNavigates);
        Assert.True(ui.KeysNavigate, "the pause screen's buttons are worked with the keys");
        kit.Find("PauseScreen").GetComponent<PauseScreen>()!.OnResumePressed();
        kit.Host.Step();
        Assert.True(services.CursorCaptureWanted);

        // Play has been resumed by now, so only this setting can account for the cursor coming
        // free below. The nested "with" copies the settings and their Controls, which leaves every
        // other setting at its value.
        GameSettings.Current = GameSettings.Current with { Controls = GameSettings.Current.Controls with { LookWithRightButton = true } };
        kit.Host.Step();
        Assert.False(services.CursorCaptureWanted);
    }

    [Fact]
    public void Losing_focus_in_play_opens_the_pause_screen_and_coming_back_leaves_it_open()
    {
        using var kit = new GameplayKit();
        var services = kit.Host.Runtime.System<ApplicationServices>();
        kit.Host.Step();
        // Focus is reported straight to the service, as there is no real window here. The step
        // after it lets the scene react before the pause screen and the stopped clock are read.
        services.NotifyFocus(false);
        kit.Host.Step();
        Assert.True(kit.Find("PauseScreen").ActiveInHierarchy);
        Assert.Equal(0f, kit.Host.Runtime.Clock.TimeScale);
        // Regaining focus must not resume by itself; the player would otherwise be back in a
        // running level before being ready.
        services.NotifyFocus(true);
        kit.Host.Step();
        Assert.True(kit.Find("PauseScreen").ActiveInHierarchy);
    }

    [Fact]
    public void Level_two_shows_its_floor_plan_the_player_and_the_boss_on_the_minimap_and_the_boss_s_lines_as_subtitles()
    {
        // No GameplayKit is used here, so the test clears the process-wide state itself before it
        // creates a host.
        ProcessState.ResetAll();
        // The GUID gives this run a settings path of its own under the temp folder. It is set
        // before the app starts, so a start cannot pick up the settings of a real player or
        // another run.
        GameSettings.UserPath = Path.Combine(Path.GetTempPath(), "prankster-tests", Guid.NewGuid().ToString("N"), GameSettings.FileName);
        using var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 3 });
        // The subtitle checks further down rest on this size: 640 is the middle of its width and
        // 612 is 85% of its height.
        host.Runtime.System<UISystem>().ScreenSize = new Vector2(1280, 720);
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = 1, Level = 2 });
        host.Step(3);

        var map = host.Runtime.Find(MiniMapView.ObjectName)!;
        Assert.NotNull(map.GetComponentInParent<HUD>());
        var view = map.GetComponent<MiniMapView>()!;
        Assert.Equal(12, view.Shown.Rooms);                 // the office's rooms
        Assert.Equal(9, view.Shown.Doors);                  // and its doorways
        Assert.True(view.playerMarker!.GameObject.ActiveInHierarchy);
        Assert.True(view.bossMarker!.GameObject.ActiveInHierarchy);

        // The arrow turns with the player: facing east (+90) it points right, a quarter turn clockwise.
        var player = host.Runtime.FindWithTag(Constant.TAG.PLAYER)!;
        // The marker's picture points along its own +Y, so turning UnitY by the marker's local
        // rotation gives the direction shown on the map. An X above 0.99 puts the arrow within
        // about 8 degrees of straight right.
        player.Transform.Rotation = Angles.Euler(0f, 90f, 0f);
        host.Step();
        var pointing = Vector3.Transform(Vector3.UnitY, view.playerMarker.GameObject.Transform.LocalRotation);
        Assert.True(pointing.X > 0.99f, $"arrow points {pointing}");

        // It sits in a corner and covers none of the HUD's buttons.
        var mapRect = map.GetComponent<RectTransform>()!.ScreenRect;
        // Hidden or disabled buttons are left out, because the map can only get in the way of
        // those the player can use now.
        foreach (var button in host.Runtime.FindObjectsOfType<Button>().Where(b => b.IsActiveAndEnabled))
        {
            var r = button.GetComponent<RectTransform>()!.ScreenRect;
            // Two rectangles overlap when, on both axes, each begins before the other ends. The
            // comparisons are strict, so a button that starts at X 200 beside a map that ends at
            // 200 only touches it and passes.
            bool overlaps = r.X < mapRect.X + mapRect.Width && mapRect.X < r.X + r.Width && r.Y < mapRect.Y + mapRect.Height && mapRect.Y < r.Y + r.Height;
            Assert.False(overlaps, $"the map covers {button.Name}");
        }

        var subtitles = host.Runtime.FindObjectOfType<SubtitleView>()!;
        var boss = host.Runtime.FindWithTag(Constant.TAG.ENEMY)!;
        // The samples are all zero, so the words must come from the clip's Subtitle and not from
        // how loud it is.
        var line = new AudioClip("line", new float[44100], 44100) { Subtitle = "Who left this here?", Group = AudioGroup.Voice };
        var mouth = boss.AddComponent(new AudioSource());
        mouth.PlayOneShot(line);
        host.Step(2);   // heard in the frame's mix, shown from the next
        Assert.Equal("Who left this here?", subtitles.Shown);
        // The plate's lower edge must pass 612 (720 × 0.85), which puts it in the bottom 15% of
        // the screen, and its centre may be at most 10 pixels from 640.
        var plate = subtitles.plate!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(plate.Y + plate.Height > 720 * 0.85f, "at the bottom of the screen");
        Assert.InRange(plate.X + plate.Width / 2f, 630f, 650f);
        // FontSize is in canvas units; multiplied by the canvas's scale factor it becomes the
        // height in screen pixels that the reader gets.
        Assert.True(subtitles.line!.FontSize * subtitles.GetComponentInParent<Canvas>()!.ScaleFactor >= 24f, "readable at 1280x720");

        // The setting is switched off after a line has been shown, so one step has to clear both
        // the words and the plate behind them.
        GameSettings.Current = GameSettings.Current with { Display = GameSettings.Current.Display with { Subtitles = false } };
        host.Step();
        Assert.Null(subtitles.Shown);
        Assert.False(subtitles.plate.ActiveInHierarchy);
    }

    [Fact]
    public void With_a_pad_connected_each_HUD_button_shows_its_pad_button_beside_its_key()
    {
        using var kit = new GameplayKit();
        var pause = kit.Find("HUDItems").Transform.Find("PauseButton")!.GameObject;
        // Reads the text afresh at each call, so it reports what the plate says after the latest
        // step.
        string Label(string plate) => pause.Transform.Find(plate + "/Label")!.GameObject.GetComponent<Text>()!.Content;
        kit.Host.Step();
        Assert.False(pause.Transform.Find("PadKey")!.GameObject.ActiveSelf);

        kit.Input.GamepadConnected = true;
        kit.Host.Step();
        Assert.True(pause.Transform.Find("PadKey")!.GameObject.ActiveSelf);
        Assert.Equal(("Esc", "Start"), (Label("Key"), Label("PadKey")));

        // The hint is only true if the pad button does what its plate says, so Start is pressed
        // and must open the pause screen.
        kit.Input.TapGamepadButton(Engine.Input.GamepadButton.Start);
        kit.Host.Step();
        Assert.True(kit.Find("PauseScreen").ActiveInHierarchy);

        kit.Input.GamepadConnected = false;
        kit.Host.Step();
        // ActiveSelf is the plate's own flag, so a hidden parent cannot make this pass by
        // accident.
        Assert.False(pause.Transform.Find("PadKey")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_rebinding_made_while_a_level_shows_reaches_its_buttons_and_key_hints_at_once()
    {
        using var kit = new GameplayKit();
        kit.Host.Step();
        // The four walking keys are replaced directly, while Stun goes through Rebind, which gives
        // null bindings when it refuses a key. The joystick hint lists them as forward, left,
        // back, right, hence "IJKL".
        var keys = GameSettings.Current.Controls.Keys with { Forward = Engine.Input.Key.I, Left = Engine.Input.Key.J, Back = Engine.Input.Key.K, Right = Engine.Input.Key.L };
        keys = keys.Rebind(GameAction.Stun, Engine.Input.Key.G).Bindings!;
        GameSettings.Current = GameSettings.Current with { Controls = GameSettings.Current.Controls with { Keys = keys } };
        kit.Host.Step();

        var stun = kit.Find("HUDItems").Transform.Find("StunButton")!.GameObject;
        Assert.Equal(Engine.Input.Key.G, stun.GetComponent<Button>()!.Shortcut);
        Assert.Equal("G", stun.Transform.Find("Key/Label")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Equal("IJKL", kit.Find("Joystick").Transform.Find("Stick/Keys/Label")!.GameObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_pause_screen_opens_the_settings_and_B_closes_them_back_to_the_pause_screen()
    {
        using var kit = new GameplayKit();
        kit.HudComponent.OnPausePressed();
        kit.Host.Step();
        var settings = kit.Find("PauseScreen").Transform.Find("PauseSettings")!.GameObject;
        // S is pressed with the pause screen already open, so it has to act as that screen's
        // shortcut to the settings.
        kit.Input.TapKey(Engine.Input.Key.S);
        kit.Host.Step();
        Assert.True(settings.ActiveInHierarchy);

        kit.Input.GamepadConnected = true;
        kit.Input.TapGamepadButton(Engine.Input.GamepadButton.East);
        kit.Host.Step(2);
        // B may close one layer only: the settings go, while the pause screen stays up and the
        // clock stays at 0.
        Assert.False(settings.ActiveSelf);
        Assert.True(kit.Find("PauseScreen").ActiveInHierarchy);
        Assert.Equal(0f, kit.Host.Runtime.Clock.TimeScale);
    }
    // The level's own keys (boss camera size, mission, tap ahead) do their job in every level: no action may take them.
    [Theory]
    [InlineData(Engine.Input.Key.C)]
    [InlineData(Engine.Input.Key.M)]
    [InlineData(Engine.Input.Key.T)]
    public void A_key_the_level_keeps_for_itself_cannot_be_bound_to_an_action(Engine.Input.Key key)
    {
        // Rebind returns a pair: new bindings on success, or null bindings and the reason for the
        // player on refusal. It is tried on default bindings, so no saved settings or scene take
        // part.
        var (bindings, refusal) = new KeyBindings().Rebind(GameAction.Stun, key);

        Assert.Null(bindings);
        Assert.Contains("kept for the game", refusal);
    }
}
