/*
 * Checks the assistant who types out the level's mission before the player gets control, and above
 * all that closing or skipping her hands over once, whatever frame it falls in. Most tests use
 * Open, which launches the real game at episode 1, level 2 and returns the host for the test to
 * dispose. They then close the mission card, let typing time pass and look at her panel, the
 * joystick and the pause button. The last test builds a smaller scene by hand to control when the
 * opening shot ends.
 */
using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Input;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Launch;

namespace Prankster.Game.Tests.Gameplay;

[Collection("Process")]
public sealed class AssistantTests
{
    /// <summary>
    /// Episode 1, level 2 in the real gameplay scene, stepped until the assistant has started behind the mission
    /// card, or (<paramref name="beforeStart"/>) until she is in the scene, before her first frame has run.
    /// </summary>
    private static (HeadlessHost Host, Assistant Assistant, HUD Hud) Open(int count = 1, bool beforeStart = false)
    {
        ProcessState.ResetAll();
        // Has to be in place before the game starts, because the level reads it to tell a first
        // start from a repeat: 1 hides the skip button, 2 shows it.
        Constant.Count = count;
        var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 5, RethrowComponentExceptions = true });
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = 1, Level = 2 });
        var assistant = host.Runtime.FindObjectOfType<Assistant>();
        // Waits at most ten frames. The pattern "is not { IsTyping: true }" also holds for null,
        // so the normal wait covers both her absence and the frames before she types, while
        // beforeStart stops as soon as she exists.
        for (int i = 0; i < 10 && (beforeStart ? assistant is null : assistant is not { IsTyping: true }); i++)
        {
            host.Step();
            assistant = host.Runtime.FindObjectOfType<Assistant>();
        }
        Assert.NotNull(assistant);
        return (host, assistant!, host.Runtime.FindObjectOfType<HUD>()!);
    }

    private static void CloseMissionCard(HeadlessHost host) => host.Runtime.FindObjectOfType<RetainDescription>()!.ContinueBtnPressed();

    /// <summary>
    /// The list counts from zero, so index 1 is level 2, the level Open launches.
    /// </summary>
    private static string Mission => AssistantText.InstructionEp1[1];

    private static string Typed(Assistant a) => a.instruction!.Content;

    [Fact]
    public void The_mission_is_typed_a_character_every_twentieth_of_a_second_and_only_then_can_she_be_closed()
    {
        var (host, assistant, hud) = Open();
        using (host)
        {
            CloseMissionCard(host);
            // Time for all but three characters. The allowed range is wider, from five short to
            // one short, because typing advances in whole frames, but it excludes a finished text.
            host.Advance((Mission.Length - 3) * Assistant.TypeInterval);
            Assert.InRange(Typed(assistant).Length, Mission.Length - 5, Mission.Length - 1);
            Assert.False(assistant.closeBtn!.ActiveSelf);
            Assert.False(hud.joyStick!.ActiveSelf);

            // Five more intervals cover the three characters left with some to spare.
            host.Advance(5 * Assistant.TypeInterval);
            Assert.Equal(Mission, Typed(assistant));
            Assert.True(assistant.closeBtn.ActiveSelf);
            // A complete text does not give control by itself; the joystick waits until she is
            // closed.
            Assert.False(hud.joyStick.ActiveSelf);

            assistant.OnClosePressed();
            host.Step(2);
            Assert.False(assistant.GameObject.ActiveSelf);
            Assert.True(hud.joyStick.ActiveSelf);
            Assert.True(assistant.pauseObject!.ActiveSelf);
        }
    }

    [Fact]
    public void Skipped_in_her_first_frame_she_types_no_more_and_the_controls_come_though_the_boss_starts_later()
    {
        var (host, assistant, hud) = Open(count: 2, beforeStart: true);
        using (host)
        {
            // A press in the scene's first frame reaches her before her start (and the boss's patrol's) has run.
            Assert.False(assistant.IsTyping);
            // Called before her first frame has run, so the skip has to be remembered until she
            // starts, and must then keep her from typing.
            assistant.Skip();
            host.Step();
            Assert.True(assistant.skipBtn!.ActiveSelf);
            CloseMissionCard(host);
            host.Advance(1f);

            Assert.False(assistant.GameObject.ActiveSelf);
            Assert.True(assistant.HasHandedOver);
            Assert.True(hud.joyStick!.ActiveSelf);
            Assert.True(assistant.pauseObject!.ActiveSelf);
            // Nothing was typed at all, although a full second passed after the card closed.
            Assert.Equal("", Typed(assistant));
            Assert.False(assistant.closeBtn!.ActiveSelf);
            // The opening shot's camera may be gone or merely switched off; either way it no
            // longer holds the view.
            var cine = host.Runtime.FindWithTag(Constant.TAG.CineCam);
            Assert.True(cine is null || !cine.ActiveSelf);
        }
    }

    [Fact]
    public void Skipped_in_the_frame_her_text_is_complete_she_goes_without_showing_her_close_button_again()
    {
        var (host, assistant, hud) = Open(count: 2);
        using (host)
        {
            CloseMissionCard(host);
            // Stops on the very frame typing ends, with the full typing time plus one second as
            // the limit. The skip then lands in the same frame as the normal finish, before
            // anything else can react to it.
            Assert.True(host.RunUntil(() => !assistant.IsTyping, Mission.Length * Assistant.TypeInterval + 1f));
            assistant.Skip();
            host.Step(2);

            Assert.Equal(Mission, Typed(assistant));
            Assert.False(assistant.GameObject.ActiveSelf);
            Assert.True(hud.joyStick!.ActiveSelf);

            // Called back later (the HUD's MISSION button, M), she shows the whole mission at once and closes for good.
            int closed = 0;
            // Subscribed only after the first hand-over, so the count covers just the second
            // closing.
            Assistant.Active += () => closed++;
            host.Input.TapKey(Key.M);
            host.Step();
            Assert.True(assistant.GameObject.ActiveSelf);
            Assert.Equal(Mission, Typed(assistant));
            Assert.True(assistant.closeBtn!.ActiveSelf);
            // One more frame shows that the earlier skip does not send her away again once she has
            // been called back.
            host.Step();
            Assert.True(assistant.GameObject.ActiveSelf);
            assistant.OnClosePressed();
            // Checked without a step: this time closing hides her at once.
            Assert.False(assistant.GameObject.ActiveSelf);
            Assert.Equal(1, closed);
        }
    }

    /// <summary>
    /// A first start (1) is counted up to 2 for the next one; a repeat leaves the count at 2.
    /// </summary>
    [Theory]
    [InlineData(1, false, 2)]
    [InlineData(2, true, 2)]
    public void The_skip_button_shows_only_from_the_second_start_of_a_level(int count, bool shown, int countAfter)
    {
        var (host, assistant, _) = Open(count);
        using (host)
        {
            Assert.Equal(shown, assistant.skipBtn!.ActiveSelf);
            Assert.Equal(countAfter, Constant.Count);
        }
    }

    [Fact]
    public void Skipped_in_the_frame_the_opening_shot_ends_the_shot_ends_once()
    {
        Assistant assistant = null!;
        CameraWayPointMovement shot = null!;
        using var kit = new GameplayKit((scene, rig) =>
        {
            var view = new GameObject("CineView");
            // The agent is disabled and the shot has no other driver here, so the test can end it
            // itself at a chosen moment.
            var cine = new GameObject("CineCam", new NavAgent { Enabled = false }, new SphereCollider { Radius = 0.3f, IsTrigger = true },
                new CameraWayPointMovement { Obj = view }) { Tag = Constant.TAG.CineCam }.With(view);
            scene.Add(cine);
            shot = cine.GetComponent<CameraWayPointMovement>()!;
        });
        // The panel needs the kit's HUD and camera, so it can only be built once the kit exists.
        var panel = AssistantPanelBuilder.Build(kit.Hud, kit.Rig.MainCamera);
        kit.Host.Scene.Add(panel);
        assistant = panel.GetComponent<Assistant>()!;
        int ends = 0, closes = 0;
        shot.OnCinematicEnd += () => ends++;
        Assistant.Active += () => closes++;
        kit.Host.Step(3);
        Assert.False(kit.HudComponent.joyStick!.ActiveSelf);

        // No frame passes between these calls, so the shot's own end and the skip compete for the
        // same ending. Each of the two events must still fire once.
        shot.End();
        assistant.Skip();
        kit.Host.Step(2);

        Assert.Equal(1, ends);
        Assert.Equal(1, closes);
        Assert.False(assistant.GameObject.ActiveSelf);
        Assert.True(kit.HudComponent.joyStick.ActiveSelf);
    }
}
