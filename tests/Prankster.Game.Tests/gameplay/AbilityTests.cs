/*
 * Checks the player's two abilities, stealth and the stun gun, from key press or HUD call to their
 * effect on the boss, the stored use counters and the ways of earning more uses. Each test gets a
 * fresh gameplay kit with a boss, 100 stealth uses and two stun charges, and adverts off unless
 * AdvertsOn is called. Effects that last are timed by advancing the game clock to just before and
 * just after the expected end. A last test covers the music fade coroutines.
 */
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.Input;
using Prankster.Engine.Navigation;
using Prankster.Engine.Scene;
using Prankster.Engine.Services;
using Prankster.Engine.UI;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Services;

namespace Prankster.Game.Tests.Gameplay;

[Collection("Process")]
public sealed class AbilityTests : IDisposable
{
    private readonly GameplayKit _kit;
    private readonly GameObject _enemy;

    public AbilityTests()
    {
        _kit = GameplayKit.WithBoss(out _enemy);
    }

    public void Dispose() => _kit.Dispose();

    private HUD Hud => _kit.HudComponent;

    /// <summary>
    /// Replacing the network's settings is what turns the offers from plain grants into video
    /// offers, so call it before pressing an offer key.
    /// </summary>
    private void AdvertsOn() => _kit.Host.Runtime.System<AdNetwork>().Settings = new AdNetworkSettings();

    [Theory]
    [InlineData(Key.Z, PreferenceManager.INVISIBLE_COUNTER, 101)]
    [InlineData(Key.X, PreferenceManager.STUN_COUNTER, 3)]
    public void With_adverts_off_the_offer_is_a_plain_button_that_grants_one_more_use_at_once(Key offer, string key, int uses)
    {
        var more = _kit.Hud.Canvas.Transform.Find(offer == Key.Z ? "HUDItems/StealthButton/MoreUses" : "HUDItems/StunButton/MoreUses")!;
        Assert.Equal("plus", more.GameObject.GetComponent<Image>()!.Sprite!.Name);

        _kit.Input.TapKey(offer);
        _kit.Host.Step();

        // Read straight from the stored preferences, so the grant must have reached the store: 100
        // becomes 101, or 2 becomes 3.
        Assert.Equal(uses, _kit.Host.Runtime.Prefs.GetInt(key));
        Assert.False(Hud.defaultViewRewardedPanel!.ActiveSelf);
        Assert.False(Hud.AdnotLoadedViewRewardedPanel!.ActiveSelf);
        Assert.True(Hud.congratulationText!.ActiveSelf);
        Assert.Null(_kit.Host.Runtime.System<AdNetwork>().Showing);
        // The network was not even asked for a video, neither to load one nor to show one.
        Assert.DoesNotContain(_kit.Host.Log.Texts, t => t.Contains("QX >> Load", StringComparison.Ordinal) || t.Contains("QX >> Show", StringComparison.Ordinal));
    }

    /// <summary>
    /// Sets the position without stepping a frame; Stunned measures the distance at the moment it
    /// is called.
    /// </summary>
    private void PlaceEnemy(float distance) => _enemy.Transform.Position = _kit.Rig.Player.Transform.Position + new Vector3(0f, 0f, distance);

    /// <summary>
    /// The animator sits on the boss's "alert" child. A stun disables it, so its Enabled flag shows
    /// whether he is halted.
    /// </summary>
    private Animator EnemyAnimator => _enemy.Transform.Find("alert")!.GameObject.GetComponent<Animator>()!;

    /// <summary>
    /// The limit is strict: at exactly 10 the shot misses and both charges stay, at 9.99 it hits
    /// and one is left. A shot out of reach therefore costs nothing.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(9.99f, true)]
    public void The_stun_reaches_just_under_ten_units(float distance, bool stunned)
    {
        PlaceEnemy(distance);
        Hud.Stunned();
        Assert.Equal(stunned, _enemy.GetComponent<NeighbourController>()!.stunned);
        Assert.Equal(stunned ? 1 : 2, PreferenceManager.GetStunCounter());
        Assert.Equal(!stunned, EnemyAnimator.Enabled);
    }

    [Fact]
    public void Without_charges_the_stun_does_nothing_and_spends_nothing()
    {
        PreferenceManager.SetStunCounter(0);
        PlaceEnemy(3f);
        Hud.Stunned();
        Assert.False(_enemy.GetComponent<NeighbourController>()!.stunned);
        Assert.Equal(0, PreferenceManager.GetStunCounter());
    }

    [Fact]
    public void A_stun_wears_off_after_five_seconds_and_shows_the_charges_left()
    {
        PlaceEnemy(3f);
        var counter = Hud.stunTextCounter!;
        Assert.Equal("2", counter.Content);
        _kit.Input.TapKey(Key.R);
        _kit.Host.Step();
        Assert.Equal("1", counter.Content);
        Assert.True(_kit.Host.Log.Contains("Stopppp"));

        // 4.9 and then 0.2 more seconds bracket the five-second end from both sides.
        _kit.Host.Advance(4.9f);
        Assert.True(_enemy.GetComponent<NeighbourController>()!.stunned);
        _kit.Host.Advance(0.2f);
        Assert.False(_enemy.GetComponent<NeighbourController>()!.stunned);
        Assert.True(EnemyAnimator.Enabled);
        Assert.True(_kit.Host.Log.Contains("Startttt"));
    }

    [Fact]
    public void Stealth_spends_a_use_and_the_boss_looks_again_ten_seconds_later_and_no_stun_meanwhile()
    {
        PlaceEnemy(3f);
        _kit.Input.TapKey(Key.Q);
        _kit.Host.Step();
        Assert.Equal(99, PreferenceManager.GetInvisibleCounter());
        Assert.True(_kit.Host.Log.Contains("Stopppp"));

        // He is 3 units away and both charges are there, so running stealth is the only thing that
        // can refuse this stun.
        Hud.Stunned();
        Assert.False(_enemy.GetComponent<NeighbourController>()!.stunned);

        // 9.9 seconds is still inside stealth; 0.2 more makes 10.1, and the boss's restart shows
        // in the log.
        _kit.Host.Advance(9.9f);
        Assert.False(_kit.Host.Log.Contains("Startttt"));
        _kit.Host.Advance(0.2f);
        Assert.True(_kit.Host.Log.Contains("Startttt"));
    }

    [Fact]
    public void The_video_offer_without_a_loaded_video_shows_the_not_ready_view()
    {
        // Adverts are on but no video has been loaded, so the panel opens on its not-ready view.
        // The game is frozen at time scale 0 while it is up, yet a stepped frame still handles
        // Escape, which restores the scale to 1.
        AdvertsOn();
        _kit.Input.TapKey(Key.X);
        _kit.Host.Step();
        Assert.True(Hud.rewardedPanel!.ActiveSelf);
        Assert.Equal(0f, _kit.Host.Runtime.Clock.TimeScale);
        Assert.False(Hud.defaultViewRewardedPanel!.ActiveSelf);
        Assert.True(Hud.AdnotLoadedViewRewardedPanel!.ActiveSelf);

        _kit.Input.TapKey(Key.Escape);
        _kit.Host.Step();
        Assert.False(Hud.rewardedPanel.ActiveSelf);
        Assert.Equal(1f, _kit.Host.Runtime.Clock.TimeScale);
    }

    [Theory]
    [InlineData(Key.Z, PreferenceManager.INVISIBLE_COUNTER, 101, "Stealth")]
    [InlineData(Key.X, PreferenceManager.STUN_COUNTER, 3, "StunGun")]
    public void A_watched_video_grants_one_more_use(Key offer, string key, int uses, string earned)
    {
        AdvertsOn();
        // Starting the service and loading a video each need game time afterwards; a press made
        // before the load is done would get the not-ready view instead.
        TapdaqManager.Instance.InitTapdaq(null, null);
        _kit.Host.Advance(0.6f);
        TapdaqManager.Instance.LoadRewardedVideo();
        _kit.Host.Advance(1.2f);

        _kit.Input.TapKey(offer);
        _kit.Host.Step();
        Assert.True(Hud.defaultViewRewardedPanel!.ActiveSelf);
        // Enter accepts the offer, and the network is then showing the video. Showing it grants
        // nothing by itself; the use comes with the validation below.
        _kit.Input.TapKey(Key.Enter);
        _kit.Host.Step();
        Assert.NotNull(_kit.Host.Runtime.System<AdNetwork>().Showing);
        // The network reports the video watched to its end.
        TapdaqManager.Instance.OnRewardVideoValidated(new AdReward("Reward", 1, "radvert", true, "e1"));

        // No frame is stepped after the report, so the callback itself has to store the use and
        // show the text.
        Assert.Equal(uses, _kit.Host.Runtime.Prefs.GetInt(key));
        Assert.True(Hud.congratulationText!.ActiveSelf);
        Assert.EndsWith(earned, Hud.congratulationText.GetComponentInChildren<Text>()!.Content);
        // The reward does not resume the game; it stays frozen behind the congratulation.
        Assert.Equal(0f, _kit.Host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_music_fades_to_half_and_back_in_five_steps_each()
    {
        var source = new AudioSource { Volume = 1f };
        _kit.Host.Scene.Add(new GameObject("Music", source));
        Hud.BGSounds = [source];
        // The fades are coroutines and need a component to run on; the player's controller serves
        // as one.
        var runner = _kit.Rig.Controller;
        runner.StartCoroutine(Hud.LowerTheBgSound());
        _kit.Host.Advance(0.65f);
        Assert.Equal(0.5f, source.Volume, 3);
        // A further half second without change shows that the fade stops at half instead of going
        // on towards silence.
        _kit.Host.Advance(0.5f);
        Assert.Equal(0.5f, source.Volume, 3);

        runner.StartCoroutine(Hud.EnhanceBgSound());
        _kit.Host.Advance(1.2f);
        Assert.Equal(1f, source.Volume, 3);
    }
}
