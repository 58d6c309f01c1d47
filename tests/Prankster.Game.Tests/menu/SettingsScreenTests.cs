/*
 * Tests the player's settings from the stepping of a single value up to the menu's settings screen
 * and the JSON file it saves to. Most tests build a MenuHost, drive the screen by pointer,
 * keyboard or gamepad, and then compare what is shown with GameSettings.Current, the running UI or
 * mixer, and the saved file. The row-stepping and hand-edited-file tests call SettingEdits and
 * GameSettings.Load directly, without a menu. GameSettings.Current and GameSettings.UserPath are
 * static, and building a MenuHost resets process state and points UserPath at a fresh temporary
 * folder, so read them after the host exists.
 */
using System.Text.Json.Nodes;
using Prankster.Engine.Audio;
using Prankster.Engine.Input;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Menu;

namespace Prankster.Game.Tests.Menu;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. These share static
/// settings with the other classes in "Process", so a second host built midway would move UserPath
/// and reset state under a running test.
/// </summary>
[Collection("Process")]
public sealed class SettingsScreenTests
{
    /// <summary>
    /// The expected texts count from the defaults of a new GameSettings, so changing a default or a
    /// step size changes them too. Three music steps of 10% down from 100% give 70%, while 100
    /// sensitivity steps overrun the range and must stop at 5.0 or 0.1. Subtitles start on, so one
    /// flip shows "Off" and two show "On" again.
    /// </summary>
    [Theory]
    [InlineData(SettingKind.MasterVolume, -1, 11, "0%")]     // past the end stays at the end
    [InlineData(SettingKind.MusicVolume, -1, 3, "70%")]
    [InlineData(SettingKind.MouseSensitivity, +1, 100, "5.0")]
    [InlineData(SettingKind.MouseSensitivity, -1, 100, "0.1")]
    [InlineData(SettingKind.FieldOfView, +1, 2, "75°")]
    [InlineData(SettingKind.FieldOfView, -1, 10, "50°")]
    [InlineData(SettingKind.TextSize, +1, 5, "150%")]
    [InlineData(SettingKind.Subtitles, +1, 1, "Off")]
    [InlineData(SettingKind.Subtitles, -1, 2, "On")]           // a switch flips either way
    [InlineData(SettingKind.RightButtonLook, +1, 1, "Hold right button")]
    public void Each_row_steps_its_setting_within_its_range(SettingKind kind, int direction, int presses, string shown)
    {
        var settings = new GameSettings();
        // The result of one step is the input of the next, so the presses add up as they would on
        // the screen.
        for (int i = 0; i < presses; i++) settings = SettingEdits.Step(settings, kind, direction);
        Assert.Equal(shown, SettingEdits.Show(settings, kind));
    }

    [Fact]
    public void A_key_taken_by_another_action_is_refused_with_a_message_and_a_free_one_is_bound_and_saved()
    {
        using var menu = new MenuHost();
        menu.Click("MenuCanvas/MainScreen/SettingsButton");
        menu.Click("MenuCanvas/SettingsScreen/Window/Body/Tabs/TabKeys");
        var screen = menu.Object("MenuCanvas/SettingsScreen").GetComponent<SettingsScreen>()!;
        // Looks the text up again on each call, so an assertion reads the message as it stands
        // after the latest key.
        Text Message() => menu.Object("MenuCanvas/SettingsScreen/Window/Message").GetComponent<Text>()!;

        menu.Click("MenuCanvas/SettingsScreen/Window/Body/KeysPage/BindHide/KeyButton");
        Assert.True(screen.AwaitingKey);
        // Q belongs to Stealth, so this tap must change neither action. The row keeps waiting,
        // which is why the next taps need no new click on the button.
        menu.Tap(Key.Q);
        Assert.Contains("Q is already used for Stealth", Message().Content);
        Assert.True(screen.AwaitingKey, "a refused key leaves the row waiting for another");
        menu.Tap(Key.Escape);    // the back key: refused as a key, and the screen stays
        Assert.Contains("kept for the game", Message().Content);
        Assert.True(menu.Shown("MenuCanvas/SettingsScreen"));
        // After two refusals the old key must still be in force; storing the key before checking
        // it would fail here.
        Assert.Equal(Key.H, GameSettings.Current.Controls.Keys.Hide);

        menu.Tap(Key.G);
        Assert.False(screen.AwaitingKey);
        Assert.Equal(Key.G, GameSettings.Current.Controls.Keys.Hide);
        Assert.Equal("G", menu.Object("MenuCanvas/SettingsScreen/Window/Body/KeysPage/BindHide/KeyButton/Caption").GetComponent<Text>()!.Content);
        // Reading the file back shows that the binding was written at once, without leaving the
        // screen. Stealth is checked as well, because the refused Q must still be its key.
        var saved = JsonNode.Parse(File.ReadAllText(GameSettings.UserPath))!;
        Assert.Equal("G", (string?)saved["controls"]!["keys"]!["hide"]);
        Assert.Equal("Q", (string?)saved["controls"]!["keys"]!["stealth"]);

        // Backspace gives up on a rebinding and keeps the key.
        menu.Click("MenuCanvas/SettingsScreen/Window/Body/KeysPage/BindStun/KeyButton");
        menu.Tap(Key.Backspace);
        Assert.False(screen.AwaitingKey);
        Assert.Equal(Key.R, GameSettings.Current.Controls.Keys.Stun);
    }

    [Fact]
    public void While_a_key_is_awaited_the_screen_s_own_shortcuts_do_not_fire()
    {
        using var menu = new MenuHost();
        menu.Click("MenuCanvas/MainScreen/SettingsButton");
        menu.Click("MenuCanvas/SettingsScreen/Window/Body/Tabs/TabKeys");
        var screen = menu.Object("MenuCanvas/SettingsScreen").GetComponent<SettingsScreen>()!;
        // Taken while the keys page is open, so a page turned by the PageDown below would show up
        // as a different number.
        int keysPage = screen.Page;
        menu.Click("MenuCanvas/SettingsScreen/Window/Body/KeysPage/BindUse/KeyButton");
        menu.Tap(Key.PageDown);  // the next-page key: taken as the binding, and the page stays
        Assert.Equal(keysPage, screen.Page);
        Assert.Equal(Key.PageDown, GameSettings.Current.Controls.Keys.Use);
    }

    [Fact]
    public void The_text_size_reaches_every_screen_s_texts_at_once_and_stays_in_its_range()
    {
        using var menu = new MenuHost();
        var ui = menu.Host.Runtime.System<UISystem>();
        Assert.Equal(1f, ui.TextScale);
        menu.Click("MenuCanvas/MainScreen/SettingsButton");
        menu.Click("MenuCanvas/SettingsScreen/Window/Body/Tabs/TabDisplay");
        // More presses than the range has room for. If the excess were stored beyond the maximum
        // of 1.5, the single Down that follows would not land on 1.25.
        for (int i = 0; i < 4; i++) menu.Click("MenuCanvas/SettingsScreen/Window/Body/DisplayPage/TextSize/Up");
        Assert.Equal(DisplaySettings.MaxTextSize, ui.TextScale);
        menu.Click("MenuCanvas/SettingsScreen/Window/Body/DisplayPage/TextSize/Down");
        Assert.Equal(1.25f, ui.TextScale);
        Assert.Equal(1.25f, (float?)JsonNode.Parse(File.ReadAllText(GameSettings.UserPath))!["display"]!["textSize"]);
    }

    [Fact]
    public void The_keyboard_alone_accepts_the_notice_opens_the_settings_and_rebinds_a_key()
    {
        // Without stored consent the privacy notice comes up first and has to be accepted before
        // the menu can be used.
        using var menu = new MenuHost(consentGiven: false);
        var ui = menu.Host.Runtime.System<UISystem>();
        // Taps the key until the focus is on the named button, and taps nothing if it is already
        // there. The parent name is needed where rows share a button name, as the key rows do with
        // "KeyButton". The limit of 30 taps turns an unreachable button into a failed assertion
        // instead of an endless loop.
        void MoveUntil(Key key, string name, string? parent = null)
        {
            for (int i = 0; i < 30 && !(ui.FocusedButton?.Name == name && (parent is null || ui.FocusedButton.Transform.Parent?.GameObject.Name == parent)); i++)
                menu.Tap(key);
            Assert.Equal(name, ui.FocusedButton?.Name);
        }

        MoveUntil(Key.Tab, "AcceptButton");
        menu.Tap(Key.Space);
        Assert.Equal(1, menu.Host.Runtime.Prefs.GetInt(Prankster.Game.Services.CCPAHandler.CCPA_KEY));

        menu.Tap(Key.Down);      // the first move lands on the screen's main button
        Assert.Equal("PlayButton", ui.FocusedButton?.Name);
        MoveUntil(Key.Down, "SettingsButton");
        menu.Tap(Key.Enter);     // the focused button, not PLAY whose key Enter is
        Assert.True(menu.Shown("MenuCanvas/SettingsScreen"));
        Assert.False(menu.Shown("MenuCanvas/EpisodeScreen"));

        MoveUntil(Key.Tab, "TabKeys");
        menu.Tap(Key.Enter);
        var screen = menu.Object("MenuCanvas/SettingsScreen").GetComponent<SettingsScreen>()!;
        int keysPage = screen.Page;
        MoveUntil(Key.Tab, "KeyButton", parent: "BindUse");
        menu.Tap(Key.Enter);     // Enter starts the wait and is not itself taken as the key
        Assert.True(screen.AwaitingKey);
        Assert.StartsWith("Press the key for", menu.Object("MenuCanvas/SettingsScreen/Window/Message").GetComponent<Text>()!.Content);
        menu.Tap(Key.G);
        Assert.Equal(Key.G, GameSettings.Current.Controls.Keys.Use);
        Assert.Equal("KeyButton", ui.FocusedButton?.Name);   // the focus waits on the row it was on

        // With the wait over, PageDown turns the page again; during a wait the same key would have
        // been taken as the binding.
        menu.Tap(Key.PageDown);
        Assert.NotEqual(keysPage, screen.Page);
    }

    [Fact]
    public void The_volumes_reach_the_mixer_per_group_and_survive_a_restart()
    {
        using var menu = new MenuHost();
        menu.Click("MenuCanvas/MainScreen/SettingsButton");
        // The sound page is already showing when the settings open, so no tab is clicked first.
        // Four steps of 0.1 take music from 1 to 0.6 and one takes voice to 0.9, while effects
        // stay at 1 to show that the groups are separate. The comparisons use three decimals
        // because repeated float steps are not exact.
        for (int i = 0; i < 4; i++) menu.Click("MenuCanvas/SettingsScreen/Window/Body/SoundPage/MusicVolume/Down");
        menu.Click("MenuCanvas/SettingsScreen/Window/Body/SoundPage/VoiceVolume/Down");
        var mixer = menu.Host.Runtime.System<AudioMixer>();
        Assert.Equal(0.6f, mixer.GroupVolume(AudioGroup.Music), 3);
        Assert.Equal(0.9f, mixer.GroupVolume(AudioGroup.Voice), 3);
        Assert.Equal(1f, mixer.GroupVolume(AudioGroup.Effects), 3);

        // Loading again from the same paths stands in for a restart: the values must come from
        // disk, not from the settings in memory.
        var reloaded = GameSettings.Load(GameSettings.ShippedPath, GameSettings.UserPath);
        Assert.Equal(0.6f, reloaded.Sound.MusicVolume, 3);
        Assert.Equal(0.9f, reloaded.Sound.VoiceVolume, 3);
    }

    [Fact]
    public void A_pad_alone_accepts_the_privacy_notice_and_opens_the_episodes()
    {
        using var menu = new MenuHost(consentGiven: false);
        menu.Host.Input.GamepadConnected = true;
        var ui = menu.Host.Runtime.System<UISystem>();
        void Pad(GamepadButton button)
        {
            menu.Host.Input.TapGamepadButton(button);
            menu.Host.Step(2);
        }

        Pad(GamepadButton.DpadDown);
        // The notice lies over the menu: the focus goes to its buttons only.
        Assert.NotNull(ui.FocusedButton);
        // Bounded like the keyboard search: if four presses do not reach the button, the next
        // assertion reports where the focus ended up.
        for (int i = 0; i < 4 && ui.FocusedButton!.Name != "AcceptButton"; i++) Pad(GamepadButton.DpadRight);
        Assert.Equal("AcceptButton", ui.FocusedButton!.Name);
        Pad(GamepadButton.South);
        Assert.Equal(1, menu.Host.Runtime.Prefs.GetInt(Prankster.Game.Services.CCPAHandler.CCPA_KEY));

        Pad(GamepadButton.DpadUp);
        // The focus may be on nothing once the notice has closed, hence the null-tolerant check
        // here.
        for (int i = 0; i < 6 && ui.FocusedButton?.Name != "PlayButton"; i++) Pad(GamepadButton.DpadUp);
        Assert.Equal("PlayButton", ui.FocusedButton?.Name);
        Pad(GamepadButton.South);
        Assert.True(menu.Menu.episodeScreen!.ActiveInHierarchy);
        Pad(GamepadButton.East);      // B goes back
        Assert.False(menu.Menu.episodeScreen!.ActiveInHierarchy);
    }

    [Fact]
    public void A_hand_edited_key_size_or_angle_out_of_bounds_falls_back_and_is_named()
    {
        // Load is given its own paths, so no host is needed. "none.json" is never created, which
        // leaves the user file and the built-in defaults as the sources of the values below.
        string dir = Path.Combine(Path.GetTempPath(), "prankster-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string user = Path.Combine(dir, GameSettings.FileName);
        File.WriteAllText(user, """
            { "controls": { "fieldOfView": 500, "keys": { "hide": "Banana", "stun": "G" } },
              "display": { "width": "big", "height": 900 } }
            """);
        var warnings = new List<string>();
        var settings = GameSettings.Load(Path.Combine(dir, "none.json"), user, warnings.Add);

        // One bad entry must not discard its neighbours: "Banana" falls back to H while the valid
        // G beside it is kept, and the unreadable width becomes null while the height of 900
        // stays.
        Assert.Equal(Key.H, settings.Controls.Keys.Hide);
        Assert.Equal(Key.G, settings.Controls.Keys.Stun);
        // A readable number outside the range is treated differently from an unreadable value: 500
        // is pulled to the nearest limit, not put back to the default.
        Assert.Equal(ControlSettings.MaxFieldOfView, settings.Controls.FieldOfView);
        Assert.Null(settings.Display.Width);
        Assert.Equal(900, settings.Display.Height);
        // The warning must carry the dotted path and the rejected text, so that a player can find
        // the entry in the file. Additional warnings would not fail these checks.
        Assert.Contains(warnings, w => w.Contains("controls.keys.hide", StringComparison.Ordinal) && w.Contains("\"Banana\"", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("display.width", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("controls.fieldOfView", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_closes_the_menu_s_settings_instead_of_quitting_under_them()
    {
        using var menu = new MenuHost();
        menu.Click("MenuCanvas/MainScreen/SettingsButton");
        menu.Tap(Key.Escape);
        Assert.False(menu.Shown("MenuCanvas/SettingsScreen"));
        Assert.True(menu.Shown("MenuCanvas/MainScreen"));
        // Checked apart from the closed screen, since one press could both close the settings and
        // reach the menu's quit handling.
        Assert.False(menu.Host.Runtime.System<Engine.Services.ApplicationServices>().QuitRequested);
    }
}
