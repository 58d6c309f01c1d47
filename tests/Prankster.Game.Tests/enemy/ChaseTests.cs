/*
 * Covers the chase from alert to catch, the rewriting of the patrol route by pranks, and a trigger
 * volume that decides between win and catch. Chase places the two a given distance apart and
 * raises the alert by hand; the tests then step the host and read the alert flag, the Attack
 * trigger, the player's controls and the music. The route tests call the controller's prank
 * methods directly and look at the array given to Init. The classes share the Process collection
 * because the game keeps static state such as AlertComponent.deactive.
 */
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Player;

namespace Prankster.Game.Tests.Enemy;

[Collection("Process")]
public sealed class ChaseTests
{
    /// <summary>
    /// The hud callback runs before the HUD enters the scene, so a test can set flags such as
    /// isLevelWon from the start. Placing the antagonist relative to the settled player leaves him
    /// near the origin.
    /// </summary>
    private static EnemyFixture Chase(float distance, Action<HUD>? hud = null)
    {
        var f = new EnemyFixture(extra: (scene, fx) =>
        {
            var hudComponent = new HUD();
            hud?.Invoke(hudComponent);
            scene.Add(new GameObject("HUD", hudComponent) { Tag = Constant.TAG.HUD });
            scene.Add(new GameObject("Music") { Tag = "BGsound" });
            fx.Player.AddComponent(new Controller3DExample());
        });
        f.Enemy.Transform.Position = Vector3.Zero;
        f.Player.Transform.Position = new Vector3(distance, 0f, 0f);
        f.Host.Step();
        // The player's capsule settles on the floor; measure the distance from where it stands.
        f.Enemy.Transform.Position = f.Player.Transform.Position - new Vector3(distance, 0f, 0f);
        // The chase is started by hand; the sight stays out of it.
        AlertComponent.deactive = true;
        f.Patrol.neighbourController!.Alert(f.Player);
        return f;
    }

    private static NeighbourController Controller(EnemyFixture f) => f.Patrol.neighbourController!;

    [Fact]
    public void Player_at_exactly_the_catch_distance_is_caught_and_the_level_fails()
    {
        // The catch distance is inclusive, and one step is enough for the catch.
        using var f = Chase(NeighbourController.CatchDistance);
        f.Host.Step();

        Assert.False(Controller(f).isAlert);
        Assert.True(f.Animator.IsTriggerSet("Attack"));
        Assert.False(f.Player.GetComponent<Controller3DExample>()!.isActive);
        Assert.False(f.Host.Find("Music")!.ActiveSelf);
    }

    [Fact]
    public void The_catch_says_his_catch_line_even_after_his_lip_sync_spoke_another_through_the_same_source()
    {
        var voice = new Engine.Audio.AudioSource { PlayOnAwake = false, Clip = Prankster.Game.Art.Sound.SoundLibrary.Get("bossCatch") };
        var lipSync = new Engine.Audio.LipSync { Source = voice };
        using var f = new EnemyFixture(extra: (scene, fx) =>
        {
            scene.Add(new GameObject("HUD", new HUD()) { Tag = Constant.TAG.HUD });
            fx.Player.AddComponent(new Controller3DExample());
            fx.Enemy.AddComponent(voice);
            fx.Enemy.AddComponent(lipSync);
            fx.Enemy.GetComponent<NeighbourController>()!.bossDialogue = voice;
        });
        // Lip sync speaks through the same source before the catch, so the catch has to pick its
        // own clip again instead of replaying what the source last held.
        lipSync.Play(Prankster.Game.Art.Sound.SoundLibrary.Get("bossGoodWork"));
        AlertComponent.deactive = true;
        f.Player.Transform.Position = f.Enemy.Transform.Position + new Vector3(1f, 0f, 0f);
        Controller(f).Alert(f.Player);
        f.Host.Step();

        Assert.Equal("bossCatch", voice.Clip!.Name);
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void Player_just_beyond_the_catch_distance_is_still_chased()
    {
        // The gap of 0.05 has to stay open for the whole second, so this also relies on him not
        // being walked up to the player here.
        using var f = Chase(NeighbourController.CatchDistance + 0.05f);
        f.Host.Advance(1f);

        Assert.True(Controller(f).isAlert);
        Assert.True(f.Player.GetComponent<Controller3DExample>()!.isActive);
    }

    [Fact]
    public void A_catch_after_the_win_silences_the_level_but_does_not_fail_it()
    {
        // After a win the catch still ends the alert and the music, but skips the attack and
        // leaves the player's controls on.
        using var f = Chase(1f, hud => hud.isLevelWon = true);
        f.Host.Step();

        Assert.False(Controller(f).isAlert);
        Assert.False(f.Host.Find("Music")!.ActiveSelf);
        Assert.False(f.Animator.IsTriggerSet("Attack"));
        Assert.True(f.Player.GetComponent<Controller3DExample>()!.isActive);
    }

    [Fact]
    public void A_catch_while_stunned_ends_the_chase_without_failing()
    {
        using var f = Chase(5f);
        Controller(f).stunned = true;
        // The start distance of 5 is out of reach, so the stun is in place before the player comes
        // within it. The absolute position works because Chase left the antagonist near the
        // origin.
        f.Player.Transform.Position = new Vector3(1f, 0f, 0f);
        f.Host.Advance(0.5f);

        Assert.False(Controller(f).isAlert);
        Assert.True(f.Player.GetComponent<Controller3DExample>()!.isActive);
    }

    [Fact]
    public void A_second_alert_keeps_the_first_target_and_the_chase_stops_the_patrol_ticking()
    {
        using var f = Chase(5f);
        var other = new GameObject("Other");
        f.Host.Scene.Add(other);

        Controller(f).Alert(other);

        Assert.Same(f.Player, Controller(f).Target);
        Assert.False(f.Patrol.Enabled);
        Assert.Equal(Enemy_States.Run, f.Animation.Curr_State);
    }

    [Fact]
    public void Clearing_the_alert_ends_the_chase_at_its_next_pass_without_a_catch()
    {
        using var f = Chase(5f);
        Controller(f).isAlert = false;
        // The flag is cleared before the player is moved into reach, so the chase has to test the
        // flag ahead of the distance; the other order would catch him.
        f.Player.Transform.Position = new Vector3(1f, 0f, 0f);
        f.Host.Advance(0.5f);

        Assert.False(f.Animator.IsTriggerSet("Attack"));
        Assert.True(f.Player.GetComponent<Controller3DExample>()!.isActive);
    }
}

[Collection("Process")]
public sealed class RouteRewriteTests
{
    /// <summary>
    /// onDieMixed and onTargetActive pick the second-last entry, onPinPlaced the last. For three
    /// points that is index 1 or 2; with one point there is no second-last, and index 0 is used.
    /// </summary>
    [Theory]
    [InlineData(1, "onDieMixed", new[] { 0 })]
    [InlineData(3, "onDieMixed", new[] { 1, 1, 1 })]
    [InlineData(3, "onPinPlaced", new[] { 2, 2, 2 })]
    [InlineData(1, "onPinPlaced", new[] { 0 })]
    [InlineData(3, "onTargetActive", new[] { 1, 1, 1 })]
    public void Rewrites_collapse_the_route_onto_an_entry_counted_from_the_end(int length, string rewrite, int[] expected)
    {
        using var f = new EnemyFixture(waypoints: length);
        // A copy, because the rewrite changes the array given to Init in place; f.Points keeps the
        // original order to compare with.
        var route = f.Points.ToArray();
        f.Patrol.Init(route, 100f, false);

        // The method is looked up by name at run time, so renaming one breaks the test without a
        // compile error; GetMethod sees only public ones.
        typeof(NeighbourController).GetMethod(rewrite)!.Invoke(f.Patrol.neighbourController, null);

        Assert.Equal(expected.Select(i => f.Points[i]), route);
    }

    [Fact]
    public void Cat_rewrite_makes_every_former_stop_shout_and_sends_all_to_the_second_last()
    {
        using var f = new EnemyFixture(waypoints: 3);
        var route = f.Points.ToArray();
        f.Patrol.Init(route, 100f, false);

        f.Patrol.neighbourController!.onCatPlaced();

        Assert.All(route, p => Assert.Same(f.Points[1], p));
        // Stops that dropped out of the route are changed as well, which only the untouched
        // f.Points can still show.
        Assert.All(f.Points, p => Assert.Equal(Enemy_States.ShoutInFear, p.animationToPlay));
    }

    [Fact]
    public void Chocolate_rewrite_changes_what_he_does_at_every_stop()
    {
        using var f = new EnemyFixture(waypoints: 2);
        f.Patrol.Init(f.Points, 100f, false);

        f.Patrol.neighbourController!.onMouseTrapPlaced();

        Assert.All(f.Points, p => Assert.Equal(Enemy_States.PickingChocolate, p.animationToPlay));
    }
}

[Collection("Process")]
public sealed class CatchPlayerTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_volume_wins_when_the_player_is_in_the_checked_area_and_catches_otherwise(bool playerInside, bool attack)
    {
        CatchPlayer? volume = null;
        using var f = new EnemyFixture(extra: (scene, fx) =>
        {
            fx.Player.AddComponent(new CheckPlayer { IsPlayer = playerInside });
            scene.Add(new GameObject("HUD", new HUD()) { Tag = Constant.TAG.HUD });
            var box = new GameObject("Catch", new BoxCollider { Size = new Vector3(2f, 2f, 2f), IsTrigger = true }, new CatchPlayer { player = fx.Player });
            box.Transform.Position = new Vector3(0f, 1f, 20f);
            volume = box.GetComponent<CatchPlayer>();
            scene.Add(box);
        });

        // Gives Anim a known value, so that the attack's write of 0 can be told from no change.
        f.Animation.ChnageAnimationState(Enemy_States.SitAndWork);
        f.Arrive(new Vector3(0f, 0f, 20f));

        // Finish is scheduled with a delay and is still pending after the three steps in Arrive.
        Assert.Equal(attack, volume!.IsInvoking(nameof(CatchPlayer.Finish)));
        Assert.Equal(attack ? 0 : (int)Enemy_States.SitAndWork, f.Animator.GetInteger("Anim"));
    }
}
