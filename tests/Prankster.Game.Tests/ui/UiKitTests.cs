/*
 * Builds buttons, a modal, the HUD and the menu, then reads the resulting object trees by name,
 * such as Key, Label, Shade and Window. The first three tests look at single parts with no host.
 * The last two start a MenuHost, one to compare the key hints of the assembled screens, the other
 * to press a key and step the menu. Renaming those objects breaks the lookups here.
 */
using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Gameplay;
using Prankster.Game.Player;
using Prankster.Game.Scenes;
using Prankster.Game.Tests.Menu;
using Prankster.Game.Ui;
using static Prankster.Game.Ui.UiKit;

namespace Prankster.Game.Tests.Ui;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not overlap with
/// others in "Process".
/// </summary>
[Collection("Process")]
public sealed class UiKitTests
{
    private static readonly Place Wide = new(Anchor.Bottom, new Vector2(400f, 100f), new Vector2(0f, 90f));

    /// <summary>
    /// With Enter the hint text comes from the key itself and the key becomes the shortcut; with
    /// Key.None the given "Esc" is shown but no shortcut is set.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, null, "Enter", true)]
    [InlineData(Key.None, "Esc", "Esc", false)]
    public void A_button_with_a_key_names_it_in_the_key_hint_and_keeps_its_caption_clear_of_it(Key key, string? hint, string shown, bool clicksOnKey)
    {
        var button = Button("Go", "GO", Wide, ButtonStyle.Primary, key, keyHint: hint);

        var plate = button.Element.Transform.Find("Key")!.GameObject;
        Assert.Equal(shown, plate.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Equal(clicksOnKey, button.Button.Shortcut != Key.None);
        var caption = button.Caption.RectTransform!;
        // A narrower caption alone could stay centred and still run under the plate, so its shift
        // to the left is checked as well.
        Assert.True(caption.SizeDelta.X < 0f && caption.AnchoredPosition.X < 0f, "the caption shrinks to the left of the hint");
        Assert.Equal(ButtonStyle.Primary.Caption, button.Caption.Color);
    }

    [Fact]
    public void A_button_without_a_key_has_no_key_hint_and_a_caption_across_it()
    {
        var button = Button("Link", "Rate us", Wide, ButtonStyle.Link);

        Assert.Null(button.Element.Transform.Find("Key"));
        Assert.Equal(Vector2.Zero, button.Caption.RectTransform!.AnchoredPosition);
    }

    [Fact]
    public void A_modal_puts_a_backdrop_that_catches_the_pointer_below_its_window_and_hands_back_its_parts()
    {
        var window = Window("Window", new Vector2(900f, 500f), "Heading", body: null, Button("Ok", "OK", Wide, ButtonStyle.Success, Key.Enter));
        var modal = Modal(Fill("Popup"), window);

        Assert.Null(window.Body);
        Assert.Equal("Heading", window.Heading.Content);
        // The order counts: Shade has to come before Window among the children.
        Assert.Equal(["Shade", "Window"], modal.Element.Transform.Children.Select(c => c.GameObject.Name));
        Assert.True(modal.Backdrop.RaycastTarget);
        Assert.Equal(UiTheme.Dim, modal.Backdrop.Color);
        Assert.NotNull(modal.Element.Transform.Find("Window/Ok"));
    }

    [Fact]
    public void Every_key_hint_of_the_HUD_the_menus_and_the_popups_is_the_same_plate()
    {
        var hud = HudBuilder.Build(PlayerRigBuilder.Build(Vector3.Zero)).Canvas;
        using var menu = new MenuHost(consentGiven: false);
        var roots = menu.Host.Runtime.Scene.Roots.Append(hud);

        // Plates on hidden screens count too, hence the inactive objects; the Image test skips
        // anything else named Key.
        var plates = roots.SelectMany(r => r.GetComponentsInChildren<RectTransform>(includeInactive: true))
            .Where(t => t.GameObject.Name == "Key" && t.GetComponent<Image>() is not null)
            .ToList();
        // The tuples compare by value, so Distinct leaves one entry when the plates all look
        // alike.
        var looks = plates.Select(p => (p.SizeDelta, p.GetComponent<Image>()!.Color,
            p.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Color)).Distinct().ToList();

        // Guards the comparison below against passing on a handful of plates because a lookup or a
        // screen went missing.
        Assert.True(plates.Count > 20, $"only {plates.Count} key hints found");
        Assert.Contains(plates, p => p.GameObject.Transform.Parent!.GameObject.Name == "AcceptButton");
        Assert.Equal([(UiTheme.KeyHintPlateSize, UiTheme.KeyHintPlate, UiTheme.KeyHintText)], looks);
    }

    [Fact]
    public void The_menu_s_privacy_policy_link_names_its_key_and_the_key_opens_the_page()
    {
        using var menu = new MenuHost();
        var link = menu.Object("MenuCanvas/MainScreen/PrivacyButton");
        Assert.Equal("P", link.Transform.Find("Key/Label")!.GameObject.GetComponent<Text>()!.Content);
        menu.Host.Runtime.Input.TapKey(Engine.Input.Key.P);
        menu.Host.Step(2);
        var page = menu.Host.Runtime.FindObjectOfType<Prankster.Game.Services.LegalPagePopup>();
        Assert.NotNull(page);
        Assert.True(page!.GameObject.ActiveInHierarchy);
    }
}
