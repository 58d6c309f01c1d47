/*
 * Checks what the HUD's ability readout tells the player: stealth uses and time left, stun
 * charges, time left and reach, and what a video offer grants. Each test gets a gameplay kit with
 * a boss in it, drives the abilities through key taps or the HUD's methods, lets frames run, and
 * then reads the labels and rings. Since the readout follows the game frame by frame, a step has
 * to come between a change and its assertion.
 */
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Input;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Services;

namespace Prankster.Game.Tests.Gameplay;

[Collection("Process")]
public sealed class AbilityReadoutTests : IDisposable
{
    private readonly GameplayKit _kit;
    private readonly GameObject _enemy;

    public AbilityReadoutTests()
    {
        _kit = GameplayKit.WithBoss(out _enemy);
        // Starts him beyond the distance at which the reach is shown (it is already hidden at 25),
        // so the stealth tests begin without it.
        PlaceEnemy(30f);
    }

    public void Dispose() => _kit.Dispose();

    private HUD Hud => _kit.HudComponent;

    private AbilityReadout Readout => _kit.Hud.Canvas.GetComponent<AbilityReadout>()!;

    /// <summary>
    /// Puts him straight ahead along +z from wherever the player stands, then steps once so the
    /// readout sees the new distance.
    /// </summary>
    private void PlaceEnemy(float distance)
    {
        _enemy.Transform.Position = _kit.Rig.Player.Transform.Position + new Vector3(0f, 0f, distance);
        _kit.Host.Step();
    }

    [Fact]
    public void Stealth_shows_its_uses_and_while_it_runs_the_seconds_left_on_a_shrinking_ring()
    {
        Assert.Equal("100", Readout.stealthUses!.Content);
        Assert.False(Readout.stealthRing!.GameObject.ActiveSelf);

        _kit.Input.TapKey(Key.Q);
        _kit.Host.Step(2);
        Assert.Equal("99", Readout.stealthUses.Content);
        Assert.True(Readout.stealthRing.GameObject.ActiveInHierarchy);
        Assert.Equal("10", Readout.stealthSeconds!.Content);

        // About 3.5 of the ten seconds are left: the label rounds up to 4, and the ring holds 3.5
        // / 10 = 0.35.
        _kit.Host.Advance(6.5f);
        Assert.Equal("4", Readout.stealthSeconds.Content);
        Assert.Equal(0.35f, Readout.stealthRing.FillAmount, 1);

        // 6.5 + 3.7 = 10.2 seconds, just past the end of stealth.
        _kit.Host.Advance(3.7f);
        Assert.False(Readout.stealthRing.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_stealth_press_spends_a_use_but_does_not_stretch_the_time_shown()
    {
        Hud.Invisible();
        _kit.Host.Advance(4f);
        // Pressed four seconds in: the label must read 10 - 4 = 6, where a restarted timer would
        // read 10, yet the uses still drop from 100 to 98.
        Hud.Invisible();
        _kit.Host.Step();
        Assert.Equal("6", Readout.stealthSeconds!.Content);
        Assert.Equal("98", Readout.stealthUses!.Content);
    }

    /// <summary>
    /// The reach is exclusive, so exactly 10 is still too far. The distance is cut to one decimal,
    /// not rounded: 9.99 reads 9.9, so an in-range text cannot claim 10.0 m.
    /// </summary>
    [Theory]
    [InlineData(25f, false, "")]
    [InlineData(14.6f, true, "TOO FAR 14.6 m")]
    [InlineData(10f, true, "TOO FAR 10.0 m")]
    [InlineData(9.6f, true, "IN RANGE 9.6 m")]
    [InlineData(9.99f, true, "IN RANGE 9.9 m")]
    [InlineData(3f, true, "IN RANGE 3.0 m")]
    public void The_stun_reach_shows_while_he_is_near_enough_to_matter(float distance, bool shown, string text)
    {
        PlaceEnemy(distance);
        Assert.Equal(shown, Readout.stunReach!.ActiveSelf);
        if (shown) Assert.Equal(text, Readout.stunReachText!.Content);
    }

    [Fact]
    public void Without_stun_charges_the_reach_is_not_offered()
    {
        PreferenceManager.SetStunCounter(0);
        PlaceEnemy(5f);
        Assert.False(Readout.stunReach!.ActiveSelf);
    }

    [Fact]
    public void A_stun_hit_counts_down_its_five_seconds_instead_of_the_reach()
    {
        PlaceEnemy(4f);
        _kit.Input.TapKey(Key.R);
        _kit.Host.Step(2);
        Assert.True(Readout.stunRing!.GameObject.ActiveInHierarchy);
        Assert.Equal("5", Readout.stunSeconds!.Content);
        Assert.False(Readout.stunReach!.ActiveSelf);
        Assert.Equal("1", Hud.stunTextCounter!.Content);

        // 5.1 seconds is just past the stun's end. One charge is left and he is still 4 units
        // away, so the reach comes back.
        _kit.Host.Advance(5.1f);
        Assert.False(Readout.stunRing.GameObject.ActiveSelf);
        Assert.True(Readout.stunReach.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Z, "stealth use")]
    [InlineData(Key.X, "stun-gun charge")]
    public void The_video_offer_says_what_it_grants(Key offer, string grant)
    {
        // With adverts off there is no offer to read: the press grants at once.
        _kit.Host.Runtime.System<Engine.Services.AdNetwork>().Settings = new Engine.Services.AdNetworkSettings();
        // The order matters: start the service, give it game time, ask for a video, give it time
        // again. Only with a video loaded does the press open the default view whose text is read
        // below.
        TapdaqManager.Instance.InitTapdaq(null, null);
        _kit.Host.Advance(0.6f);
        TapdaqManager.Instance.LoadRewardedVideo();
        _kit.Host.Advance(1.2f);
        _kit.Input.TapKey(offer);
        _kit.Host.Step(2);
        Assert.True(Hud.defaultViewRewardedPanel!.ActiveSelf);
        Assert.Contains(grant, Readout.rewardOffer!.Content);
    }
}
