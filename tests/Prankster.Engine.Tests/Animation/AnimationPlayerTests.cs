/*
 * Exercises AnimationPlayer, which plays one clip on an object without a controller, through a
 * headless host. Cabinet puts the player and an EventReceiver on a parent with a Drawer child, so
 * the clip finds its joint by name and its marker has somewhere to go. The tests then advance
 * simulated time and compare the drawer's z, the IsPlaying flag and the recorded marker calls with
 * values worked out from the one-second slide.
 */
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tests.Animation;

public sealed class AnimationPlayerTests
{
    /// <summary>A drawer that slides 0.4 m out along z over one second.</summary>
    private static AnimationClip Slide(bool loop = false) =>
        new AnimationClip("Slide", 1f, loop) { Interpolation = Interpolation.Linear }
            .Move("Drawer", 0f, 0, 0, 0)
            .Move("Drawer", 1f, 0, 0, 0.4f)
            .Event(1f, "Footstep");

    /// <summary>
    /// The caller must dispose the host; the player comes back so that a test can drive it, and the
    /// receiver so that it can read the marker calls.
    /// </summary>
    private static (HeadlessHost Host, AnimationPlayer Player, EventReceiver Receiver) Cabinet(AnimationPlayer player)
    {
        var receiver = new EventReceiver();
        var host = TestHosts.With(scene =>
        {
            var cabinet = new GameObject("Cabinet", player, receiver);
            var drawer = new GameObject("Drawer");
            drawer.Transform.SetParent(cabinet.Transform, worldPositionStays: false);
            // The resting height is not zero, so a test can tell an offset from rest (y stays 0.5)
            // from a clip that overwrites the position.
            drawer.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
            scene.Add(cabinet);
        });
        return (host, player, receiver);
    }

    private static float DrawerZ(HeadlessHost host) => host.Find("Drawer")!.Transform.LocalPosition.Z;

    [Fact]
    public void A_clip_played_once_moves_its_joint_from_rest_holds_the_end_and_calls_its_event_once()
    {
        var (host, player, receiver) = Cabinet(new AnimationPlayer { Clip = Slide() });
        using var _ = host;

        host.Advance(0.5f);
        // Half of the 0.4 m slide; the tolerance covers one 60 Hz frame of travel, about 0.007 m.
        Assert.Equal(0.2f, DrawerZ(host), 0.01f);
        Assert.True(player.IsPlaying);

        host.Advance(2f);
        Assert.Equal(0.4f, DrawerZ(host), 0.001f);
        Assert.Equal(0.5f, host.Find("Drawer")!.Transform.LocalPosition.Y, 0.001f);
        Assert.False(player.IsPlaying);
        Assert.Equal(["Footstep"], receiver.Calls);
    }

    [Fact]
    public void Ping_pong_goes_out_and_back_and_passes_the_far_marker_once_per_pass()
    {
        var (host, player, receiver) = Cabinet(new AnimationPlayer { Clip = Slide(), WrapMode = WrapMode.PingPong });
        using var _ = host;

        host.Advance(1.5f);
        Assert.Equal(0.2f, DrawerZ(host), 0.01f);
        host.Advance(0.5f);
        Assert.Equal(0f, DrawerZ(host), 0.01f);
        // Three seconds in all: out, back and out again, so the far marker at 1 s is met at 1 s
        // and at 3 s.
        host.Advance(1f);

        Assert.True(player.IsPlaying);
        Assert.Equal(["Footstep", "Footstep"], receiver.Calls);
    }

    [Fact]
    public void Looping_a_clip_authored_to_play_once_calls_its_marker_every_pass()
    {
        var (host, player, receiver) = Cabinet(new AnimationPlayer { Clip = Slide(), WrapMode = WrapMode.Loop });
        using var _ = host;

        host.Advance(3.5f);

        Assert.True(player.IsPlaying);
        Assert.Equal(["Footstep", "Footstep", "Footstep"], receiver.Calls);
        // After 3.5 s the fourth pass is half done, and the markers at 1, 2 and 3 s have been
        // called.
        Assert.Equal(0.2f, DrawerZ(host), 0.01f);
    }

    [Fact]
    public void A_player_waits_for_play_when_not_automatic_and_stop_keeps_the_pose()
    {
        var (host, player, _) = Cabinet(new AnimationPlayer { Clip = Slide(loop: true), PlayAutomatically = false });
        using var __ = host;

        host.Advance(0.5f);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, DrawerZ(host));

        Assert.True(player.Play());
        host.Advance(0.25f);
        player.Stop();
        float stoppedAt = DrawerZ(host);
        host.Advance(0.5f);

        // A quarter of a second at 0.4 m/s; the exact comparison that follows shows that nothing
        // moves after Stop.
        Assert.Equal(0.1f, stoppedAt, 0.01f);
        Assert.Equal(stoppedAt, DrawerZ(host));
    }

    [Fact]
    public void A_marker_without_a_receiver_warns_once()
    {
        var clip = new AnimationClip("Spin", 0.25f, loop: true).Rotate("Drawer", 0f, 0, 10, 0).Event(0.1f, "NoSuchMethod");
        var (host, _, _) = Cabinet(new AnimationPlayer { Clip = clip });
        using var __ = host;

        host.Advance(1f);

        // The marker is passed about four times in the second, at 0.1, 0.35, 0.6 and 0.85 s, yet
        // is logged once.
        Assert.Equal(1, host.Log.Count("'NoSuchMethod'"));
    }

    [Fact]
    public void Play_without_a_clip_reports_failure()
    {
        var (host, player, _) = Cabinet(new AnimationPlayer { PlayAutomatically = false });
        using var __ = host;

        Assert.False(player.Play());
        // A step after the refused Play shows that the player does not start later by itself.
        host.Step();
        Assert.False(player.IsPlaying);
    }
}
