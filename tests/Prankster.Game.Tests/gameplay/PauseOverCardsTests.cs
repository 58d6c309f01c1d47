/*
 * Launches level 1 as the game does, waits for the mission card, and pauses over it. The pause
 * screen must then be on top in the pointer hit, the focus and the drawing order alike. Resume is
 * pressed by mouse, keyboard or gamepad, and the card must still be there afterwards.
 * StartLevelOne returns a running host, which the caller has to dispose.
 */
using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Launch;

namespace Prankster.Game.Tests.Gameplay;

[Collection("Process")]
public sealed class PauseOverCardsTests
{
    private static HeadlessHost StartLevelOne()
    {
        ProcessState.ResetAll();
        // A new folder name for each call keeps settings saved by a player or another test out of
        // this run, so it has to be set before GameApp.Start.
        GameSettings.UserPath = Path.Combine(Path.GetTempPath(), "prankster-tests", Guid.NewGuid().ToString("N"), GameSettings.FileName);
        var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 5 });
        host.Runtime.System<UISystem>().ScreenSize = new Vector2(1280, 720);
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = 1, Level = 1 });
        var card = host.Find("DescriptionPanel");
        // A card not found yet counts as not up, so the loop goes on until it is active or 1200
        // steps have passed. The assert below then tells the two endings apart.
        for (int i = 0; i < 1200 && card?.ActiveInHierarchy != true; i++)
        {
            host.Step();
            card ??= host.Find("DescriptionPanel");
        }
        Assert.True(card?.ActiveInHierarchy, "the mission card comes up in level 1");
        return host;
    }

    /// <summary>
    /// Different screens have buttons of the same name, so the parent's name is needed too. Single
    /// throws if none or more than one matches.
    /// </summary>
    private static GameObject Named(HeadlessHost host, string name, string parent) =>
        host.Runtime.FindObjectsOfType<Button>().Single(b => b.Name == name && b.Transform.Parent?.GameObject.Name == parent).GameObject;

    [Theory]
    [InlineData("mouse")]
    [InlineData("keys")]
    [InlineData("pad")]
    public void Pausing_while_the_mission_card_is_up_puts_the_pause_screen_on_top_with_the_focus(string way)
    {
        using var host = StartLevelOne();
        var ui = host.Runtime.System<UISystem>();
        var input = host.Runtime.Input;
        input.TapKey(Key.Escape);
        host.Step(2);
        var pause = host.Find("PauseScreen")!;
        Assert.True(pause.ActiveInHierarchy);

        var resume = Named(host, "Resume", "Inner");
        var centre = resume.GetComponent<RectTransform>()!.ScreenRect.Center;
        var hit = ui.Raycast(centre);
        // The pointer may hit a label or picture inside the button, so any child of it is
        // accepted.
        Assert.True(hit is not null && hit.Transform.IsChildOf(resume.Transform), $"at {centre} the pointer hits {hit?.Name} under {hit?.Transform.Parent?.GameObject.Name}");
        Assert.Equal("Resume", ui.FocusedButton?.Name);
        var draw = ui.DrawList.Select(d => d.Graphic.GameObject).ToList();
        var cardPanel = host.Find("DescriptionPanel")!;
        // Later entries draw on top, so the card's last graphic must come before the button. If
        // the button were not drawn at all, IndexOf would give -1 and the check would fail.
        Assert.True(draw.FindLastIndex(g => g.Transform.IsChildOf(cardPanel.Transform)) < draw.IndexOf(resume), "the mission card draws below the pause screen");

        switch (way)
        {
            case "mouse":
                input.SetPointer(centre);
                input.SetPointerButton(PointerButton.Left, true);
                // A step between press and release lets the UI see the button held down before it
                // goes up.
                host.Step();
                input.SetPointerButton(PointerButton.Left, false);
                break;
            case "keys":
                input.TapKey(Key.Enter);
                break;
            case "pad":
                input.GamepadConnected = true;
                // The gamepad has no pointer and works the focused button, which was checked above
                // to be Resume.
                input.TapGamepadButton(GamepadButton.South);
                break;
        }
        host.Step(2);
        Assert.False(pause.ActiveInHierarchy, $"RESUME pressed by {way}");
        Assert.True(cardPanel.ActiveInHierarchy, "the card is still up after the pause");
    }
}
