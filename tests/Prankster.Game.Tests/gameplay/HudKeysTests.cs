/*
 * Builds the HUD straight from HudBuilder and PlayerRigBuilder, without a gameplay kit, and checks
 * the keys on its buttons. Buttons are looked up by their path under the canvas, so renaming or
 * moving an object there breaks these tests at the lookup.
 */
using Prankster.Engine.Input;
using Prankster.Engine.UI;
using Prankster.Game.Gameplay;
using Prankster.Game.Player;

namespace Prankster.Game.Tests.Gameplay;

public sealed class HudKeysTests
{
    [Fact]
    public void Every_button_of_the_HUD_and_its_screens_has_a_desktop_key_shown_on_it()
    {
        var hud = HudBuilder.Build(PlayerRigBuilder.Build(System.Numerics.Vector3.Zero));
        // Inactive objects are included, so a button on a screen that is switched off cannot
        // escape the check.
        var buttons = hud.Canvas.GetComponentsInChildren<Button>(includeInactive: true)
            .Where(b => b.GameObject.Name != "SlideButton")
            // The settings screen over the pause screen is worked with the pointer and the pad's focus.
            .Where(b => b.GetComponentInParent<Prankster.Game.Menu.SettingsScreen>() is null)
            .ToList();

        // Assert.All passes on an empty list, so this catches filters that leave nothing to check.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b =>
        {
            // A panel's close button is worked by the back key, which the level handles; its plate says so.
            if (b.Shortcut == Key.None)
            {
                Assert.Equal("Esc", b.Transform.Find("Key/Label")?.GameObject.GetComponent<Text>()?.Content);
                return;
            }
            Assert.NotNull(b.ShortcutCaption);
        });
    }

    [Fact]
    public void The_HUD_keys_are_the_desktop_controls()
    {
        var hud = HudBuilder.Build(PlayerRigBuilder.Build(System.Numerics.Vector3.Zero));
        Key KeyOf(string path) => hud.Canvas.Transform.Find(path)!.GameObject.GetComponent<Button>()!.Shortcut;

        Assert.Equal(Key.Escape, KeyOf("HUDItems/PauseButton"));
        Assert.Equal(Key.H, KeyOf("HUDItems/HideButton"));
        Assert.Equal(Key.Q, KeyOf("HUDItems/StealthButton"));
        Assert.Equal(Key.R, KeyOf("HUDItems/StunButton"));
        // Sprint is checked by the text on its key plate, not by its Shortcut as the others are.
        Assert.Equal("Shift", hud.Canvas.Transform.Find("HUDItems/SprintButton/Key/Label")!.GameObject.GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData("LevelWinScreen/Inner/Retry")]
    [InlineData("LevelFailScreen/Inner/Retry")]
    public void Retry_is_the_same_key_on_every_panel(string path)
    {
        // R is also the stun button's key among the HUD items, so changing either one means
        // checking that both cannot answer at the same time.
        var hud = HudBuilder.Build(PlayerRigBuilder.Build(System.Numerics.Vector3.Zero));

        Assert.Equal(Key.R, hud.Canvas.Transform.Find(path)!.GameObject.GetComponent<Button>()!.Shortcut);
    }
}
