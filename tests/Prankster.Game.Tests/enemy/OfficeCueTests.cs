/*
 * Checks when timed office events happen, by advancing a headless host to just before and just
 * after each expected moment. The Host helper resets static state, builds the scene and runs one
 * frame; MeetingRoomWith uses it to add two staff animators and the room component that refers to
 * them. Objects that must start on cue are added inactive or kept out of the trigger volume until
 * the test is ready. Each test disposes its host.
 */
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.Hosting;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Art.Animation;
using Prankster.Game.Art.Sound;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Tests.Enemy;

/// <summary>The office's small cues: the assistant's call to the boss, the meeting room's laugh, the timed switches.</summary>
[Collection("Process")]
public sealed class OfficeCueTests
{
    /// <summary>
    /// The reset comes first because the static state outlives any one host. The fixed seed keeps
    /// runs repeatable, and the returned host has already run one frame.
    /// </summary>
    private static HeadlessHost Host(Action<Engine.Scene.Scene> build)
    {
        ProcessState.ResetAll();
        var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 3, RethrowComponentExceptions = true });
        host.Build(build);
        host.Step();
        return host;
    }

    /// <summary>Two people at the meeting table, the room that knows them, and <paramref name="cue"/>.</summary>
    private static (HeadlessHost Host, Animator[] Animators) MeetingRoomWith(GameObject cue)
    {
        // The same two instances sit on A and B, in the room's list and in the returned array, so
        // a state set through the room can be read directly by the test.
        Animator[] animators = [new Animator { Controller = CharacterControllers.StaffController }, new Animator { Controller = CharacterControllers.StaffController }];
        var host = Host(scene =>
        {
            scene.Add(new GameObject("A", animators[0]));
            scene.Add(new GameObject("B", animators[1]));
            scene.Add(new GameObject("Room", new MeetingRoomEmployees { meetingRoomAnimators = animators }));
            scene.Add(cue);
        });
        return (host, animators);
    }

    [Fact]
    public void The_call_bar_fills_in_ten_tenth_second_steps_before_the_boss_is_called()
    {
        GameObject redirect = null!, call = null!;
        var bar = new Image { FillAmount = 0f };
        using var host = Host(scene =>
        {
            redirect = new GameObject("Redirect");
            redirect.SetActive(false);
            call = new GameObject("CallBoss", new CallBoss { redirect = redirect, bar = bar });
            scene.Add(redirect);
            scene.Add(call);
        });
        // The count is read after the host is built, as building resets the static state; the test
        // then checks only for one more.
        int hints = Constant.HintCount;

        // At 0.95 s nine steps of 0.1 have been taken, so the bar stands near 0.9; the range
        // allows for rounding and stays clear of the tenth step.
        host.Advance(0.95f);
        Assert.InRange(bar.FillAmount, 0.85f, 0.95f);
        Assert.False(redirect.ActiveSelf);

        // This reaches 1.05 s, past the tenth step: the bar is full, the redirect comes on and the
        // caller switches itself off.
        host.Advance(0.1f);
        Assert.Equal(1f, bar.FillAmount);
        Assert.True(redirect.ActiveSelf);
        Assert.False(call.ActiveSelf);
        Assert.Equal(hints + 1, Constant.HintCount);
    }

    [Fact]
    public void The_meeting_room_laughs_two_seconds_in_and_its_laughter_runs_from_one_second_later_for_five()
    {
        // The clip loops and does not play on awake, so the cue has to both start and stop it; it
        // cannot simply run out.
        AudioSource laugh = new() { Clip = SoundLibrary.Get("employeeLaugh"), Loop = true, PlayOnAwake = false };
        var (host, animators) = MeetingRoomWith(new GameObject("Laugh", new MakeMeetingEmployeeLaugh(), laugh));
        using var _ = host;

        // The checks fall at about 1.9 s (no laugh), 2.1 s (laughing but silent), 3.1 s (sound on)
        // and 7.9 s (sound off again).
        host.Advance(1.9f);
        Assert.All(animators, a => Assert.NotEqual((int)ANIMATION_STATES.SIT_LAUGH, a.GetInteger("State")));
        host.Advance(0.2f);
        Assert.All(animators, a => Assert.Equal((int)ANIMATION_STATES.SIT_LAUGH, a.GetInteger("State")));
        Assert.False(laugh.IsPlaying);
        host.Advance(1f);
        Assert.True(laugh.IsPlaying);
        host.Advance(4.8f);
        Assert.False(laugh.IsPlaying);
    }

    [Fact]
    public void The_end_presentation_brings_its_slide_up_and_its_markers_make_the_table_laugh_out_loud()
    {
        AudioSource laugh = new() { Clip = SoundLibrary.Get("employeeLaugh"), PlayOnAwake = false };
        var slide = new GameObject("Slide");
        var presentation = new GameObject("Presentation", new AnimationPlayer { Clip = PropClips.MeetingPresentation }, new EndPresentation(), laugh);
        slide.Transform.SetParent(presentation.Transform, false);
        // Kept off while the room is built, so that its clip starts from SetActive below and the
        // times can be counted from there.
        presentation.SetActive(false);
        var (host, animators) = MeetingRoomWith(presentation);
        using var _ = host;
        // Gives both animators a known state other than SIT_LAUGH, so that the later change can
        // only come from the presentation.
        foreach (var a in animators) a.SetInteger("State", (int)ANIMATION_STATES.SIT_WORK);

        presentation.SetActive(true);
        host.Advance(0.1f);
        Assert.True(slide.Transform.LocalScale.X < 0.5f, "the slide was up at once");
        host.Advance(0.4f);
        // The last argument is a precision of two decimals. At 0.5 s the slide is at full size,
        // while the table is still working.
        Assert.Equal(1f, slide.Transform.LocalScale.X, 2);
        Assert.All(animators, a => Assert.Equal((int)ANIMATION_STATES.SIT_WORK, a.GetInteger("State")));
        // The pose changes by 0.65 s and the sound starts by 0.75 s, so these two checks also fix
        // their order.
        host.Advance(0.15f);
        Assert.All(animators, a => Assert.Equal((int)ANIMATION_STATES.SIT_LAUGH, a.GetInteger("State")));
        Assert.False(laugh.IsPlaying);
        host.Advance(0.1f);
        Assert.True(laugh.IsPlaying);
    }

    /// <summary>
    /// Each row names a switch type, the tag it answers to and the tag it must ignore. The second
    /// row swaps the two tags, so neither type can pass by accepting both.
    /// </summary>
    public static TheoryData<string, string, string> Switches => new()
    {
        { nameof(EnableObjectsForEmployees), Constant.TAG.NPC, Constant.TAG.PLAYER },
        { nameof(EnableObjectOnEnter), Constant.TAG.PLAYER, Constant.TAG.NPC },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Timed_switches_fire_once_for_their_own_tag_each_object_after_the_delay_of_its_first_place(string kind, string tag, string otherTag)
    {
        GameObject lamp = null!, sign = null!, walker = null!, stranger = null!;
        TimedSwitches switches = null!;
        using var host = Host(scene =>
        {
            lamp = new GameObject("Lamp");
            lamp.SetActive(false);
            sign = new GameObject("Sign");
            switches = kind == nameof(EnableObjectOnEnter) ? new EnableObjectOnEnter() : new EnableObjectsForEmployees();
            // The lamp is listed twice: its first delay (1 s) counts, not the second (0 s).
            switches.ObjectsToEnable = [lamp, lamp];
            switches.timeForEnableObjects = [1f, 0f];
            switches.objectsToDisable = [sign];
            switches.timeForDisableObjects = [2f];
            // The box spans 2 m each way and is raised 1 m, so it stands on the ground around the
            // origin; the two bodies wait 10 m away, well outside it.
            var volume = new GameObject("Volume", new BoxCollider { Size = new Vector3(2f, 2f, 2f), IsTrigger = true }, switches);
            volume.Transform.Position = new Vector3(0f, 1f, 0f);
            stranger = new GameObject("Stranger", new BoxCollider { Size = new Vector3(0.5f, 1.8f, 0.5f), Center = new Vector3(0f, 0.9f, 0f) }) { Tag = otherTag };
            walker = new GameObject("Walker", new BoxCollider { Size = new Vector3(0.5f, 1.8f, 0.5f), Center = new Vector3(0f, 0.9f, 0f) }) { Tag = tag };
            stranger.Transform.Position = walker.Transform.Position = new Vector3(10f, 0f, 0f);
            foreach (var o in new[] { lamp, sign, volume, stranger, walker }) scene.Add(o);
        });

        stranger.Transform.Position = Vector3.Zero;
        // Three seconds outlast the longest delay, 2 s, so a switch wrongly started by the
        // stranger would have shown by now.
        host.Advance(3f);
        Assert.False(lamp.ActiveSelf);
        Assert.True(sign.ActiveSelf);

        walker.Transform.Position = Vector3.Zero;
        // Counted from the walker's entry, the lamp is off at 0.9 s, which rules out its second
        // delay of 0, and on at 1.1 s; the sign is still on then and off at 2.1 s.
        host.Advance(0.9f);
        Assert.False(lamp.ActiveSelf);
        host.Advance(0.2f);
        Assert.True(lamp.ActiveSelf);
        Assert.True(sign.ActiveSelf);
        host.Advance(1f);
        Assert.False(sign.ActiveSelf);
        // The trigger's collider is turned off once it has fired, which is how the switch is kept
        // to a single use.
        Assert.False(switches.GetComponent<Collider>()!.Enabled);
    }
}
