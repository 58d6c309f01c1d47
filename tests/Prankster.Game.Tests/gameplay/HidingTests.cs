using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Input;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Tests.Gameplay;

[Collection("Process")]
public sealed class HidingTests : IDisposable
{
    private readonly GameplayKit _kit;
    /// <summary>
    /// The starting volume of 0.05 matters: hiding raises the music to 0.5, and coming out must
    /// return to this value.
    /// </summary>
    private readonly AudioSource _music = new() { Loop = true, Volume = 0.05f };

    public HidingTests()
    {
        _kit = new GameplayKit((scene, _) =>
        {
            var closet = new GameObject("HideSpot", new BoxCollider { Size = new Vector3(2f, 2f, 1f), IsTrigger = true }) { Tag = Constant.TAG.HIDE_COl };
            closet.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
            var hidePos = new GameObject("HidePos");
            hidePos.Transform.SetParent(closet.Transform, worldPositionStays: false);
            hidePos.Transform.LocalPosition = new Vector3(0f, -1f, 0.5f);
            scene.Add(closet);
            scene.Add(new GameObject("Neighbor", new WayPointMovement()) { Tag = Constant.TAG.ENEMY }
                .With(new GameObject("alert", new AlertComponent()) { Tag = "alert" }));
            scene.Add(new GameObject("BGMusic", _music) { Tag = "BGsound" });
        });
    }

    public void Dispose() => _kit.Dispose();

    private GameManagerScript Manager => _kit.Hud.Manager;

    private GameObject HideButton => _kit.Rig.HideMarker.hideBtn!;

    private void WalkIntoTheCloset()
    {
        _kit.Mover.movementSpeed = 3f;
        _kit.Input.MoveStick = new Vector2(0f, 1f);
        // Waits for the button itself and not for a fixed time, because a press of H counts only
        // once hiding is on offer.
        Assert.True(_kit.Host.RunUntil(() => HideButton.ActiveSelf, 3f), "the hide button never showed");
        _kit.Input.MoveStick = Vector2.Zero;
        _kit.Host.Step();
    }

    private void PressHide()
    {
        _kit.Input.TapKey(Key.H);
        _kit.Host.Step();
    }

    [Fact]
    public void Hiding_places_offer_the_hide_button_and_hand_their_spot_to_the_manager()
    {
        Assert.False(HideButton.ActiveSelf);
        WalkIntoTheCloset();
        // The closet at (0, 1, 2) plus HidePos's local (0, -1, 0.5) gives this floor-level point,
        // the place the player is to be moved to.
        Assert.Equal(new Vector3(0f, 0f, 2.5f), Manager.movingPosition);
        Assert.True(_kit.Host.Log.Contains("Hiding position is "));
    }

    /// <summary>
    /// Winning and losing take different paths through the HUD, so each has to take the shade down
    /// on its own.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_that_ends_while_the_player_hides_takes_the_hiding_shade_down_under_its_result(bool won)
    {
        WalkIntoTheCloset();
        PressHide();
        Assert.True(Manager.hideMode!.ActiveSelf);

        if (won) _kit.HudComponent.ShowLevelCompleteAfterDelay();
        else _kit.HudComponent.LevelFailed(0f);
        _kit.Host.Step();

        Assert.False(Manager.hideMode.ActiveSelf);
    }

    [Fact]
    public void Hiding_stops_the_look_and_coming_out_restarts_it_with_the_player_free_to_walk_again()
    {
        WalkIntoTheCloset();
        PressHide();

        Assert.True(AlertComponent.hidePlayer);
        // The log lines are the only sign read here that the look was stopped, so changing their
        // wording breaks this test.
        Assert.True(_kit.Host.Log.Contains("Stopppp"));
        Assert.True(_kit.Host.Log.Contains("Player Has been in hide state"));
        Assert.Equal(0f, _kit.Mover.movementSpeed);
        // The camera rig's collider is off while hidden and comes back together with the walking
        // speed.
        Assert.False(_kit.Rig.CameraRig.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(Manager.hideMode!.ActiveSelf);
        Assert.Equal("Enemy is around so be careful", Manager.HideText!.Content);
        Assert.Equal(0.5f, _music.Volume);
        Assert.True(_kit.Host.Find("Neighbor")!.GetComponent<WayPointMovement>()!.moveRandomInWayPoints);

        PressHide();
        // This press falls inside the transition, so the player must still be hidden; the one
        // after 0.6 seconds is the first that can bring him out.
        Assert.True(AlertComponent.hidePlayer, "a second press before the transition ends does nothing");
        _kit.Host.Advance(0.6f);
        PressHide();

        Assert.False(AlertComponent.hidePlayer);
        Assert.True(_kit.Host.Log.Contains("Startttt"));
        Assert.True(_kit.Host.Log.Contains("Alert Component Value is False"));
        Assert.False(Manager.hideMode.ActiveSelf);
        Assert.Equal(0.05f, _music.Volume, 3);
        // The hidden flag, shade and music change at the press itself, but the speed, the collider
        // and ActionCompleted return only when the transition out has ended.
        _kit.Host.Advance(0.6f);
        Assert.Equal(3f, _kit.Mover.movementSpeed);
        Assert.True(_kit.Rig.CameraRig.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(Manager.ActionCompleted);
        Assert.True(_kit.Host.Find("Neighbor")!.GetComponent<WayPointMovement>()!.moveRandomInWayPoints, "the boss keeps wandering at random");
    }

    [Fact]
    public void Hiding_can_be_used_again_and_again()
    {
        WalkIntoTheCloset();
        // Three rounds catch a lock or flag left over from the round before. The count of 3 in the
        // log also shows that no press hid the player twice.
        for (int i = 0; i < 3; i++)
        {
            PressHide();
            Assert.True(AlertComponent.hidePlayer, $"hide {i}");
            _kit.Host.Advance(0.6f);
            PressHide();
            Assert.False(AlertComponent.hidePlayer, $"come out {i}");
            _kit.Host.Advance(0.6f);
        }
        Assert.Equal(3, _kit.Host.Log.Count("Player Has been in hide state"));
    }

    [Fact]
    public void A_second_press_while_coming_out_does_not_leave_the_player_without_a_joystick()
    {
        WalkIntoTheCloset();
        PressHide();
        _kit.Host.Advance(0.6f);
        PressHide();
        // This press comes while the player is still coming out. It does not toggle, yet it does
        // switch the joystick off, so the end of the transition has to switch it on again.
        PressHide();
        Assert.False(Manager.joyStick!.ActiveSelf);

        _kit.Host.Advance(0.6f);
        Assert.True(Manager.joyStick.ActiveSelf);
        Assert.False(AlertComponent.hidePlayer);
    }

    [Fact]
    public void A_press_while_the_toggle_is_locked_only_takes_the_joystick_away()
    {
        // ActionCompleted is the lock: while it is false, HidePlayer hides the joystick but leaves
        // the hidden state alone. Calling the method directly avoids the need for a hiding place.
        Manager.ActionCompleted = false;
        Manager.HidePlayer();
        Assert.False(Manager.joyStick!.ActiveSelf);
        Assert.False(AlertComponent.hidePlayer);
    }

    [Fact]
    public void Leaving_the_hiding_place_takes_the_button_away()
    {
        WalkIntoTheCloset();
        // Nothing solid stands behind the closet's trigger, so walking on takes the player out at
        // its far edge, z 2.5.
        _kit.Input.MoveStick = new Vector2(0f, 1f);
        Assert.True(_kit.Host.RunUntil(() => !HideButton.ActiveSelf, 3f));
    }

    [Fact]
    public void The_key_ring_holds_each_id_once_and_always_has_key_0()
    {
        Assert.True(Manager.hasKey(0));
        Manager.AddKeyToInventory(101);
        Manager.AddKeyToInventory(101);
        Assert.True(Manager.hasKey(101));
        // Two keys in all: key 0, held from the start, and 101, which was added twice but is
        // stored once.
        Assert.Equal(2, Manager.DoorKeys.Count);
        Assert.False(Manager.hasKey(102));
    }

    [Fact]
    public void Closing_the_assistant_brings_the_HUD_joystick_and_hints_back_only_while_the_manager_listens()
    {
        // An event can be raised only inside its own class, so the test reads the private static
        // field that holds the handlers. Close reads it anew each time, because subscribing or
        // unsubscribing replaces the delegate, and it may be null when nobody listens.
        var raise = typeof(Assistant).GetField(nameof(Assistant.Active), System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        void Close() => ((BasicCallBack?)raise.GetValue(null))?.Invoke();
        Manager.joyStick!.SetActive(false);
        Manager.HintMod!.SetActive(false);
        Close();
        Assert.True(Manager.joyStick.ActiveSelf && Manager.HintMod.ActiveSelf && Manager.HUD!.ActiveSelf);

        // Switching the manager off must end its subscription. The joystick is hidden again first,
        // so a handler that was left behind would show up by turning it on.
        Manager.GameObject.SetActive(false);
        Manager.joyStick.SetActive(false);
        Close();
        Assert.False(Manager.joyStick.ActiveSelf);
    }

    [Fact]
    public void The_back_key_opens_the_pause_screen_through_the_manager()
    {
        // The pause button, which also answers to Escape, sits among these items. With them off,
        // the key can reach the pause screen only through the manager.
        _kit.HudComponent.HUDITems!.SetActive(false);
        _kit.Input.TapKey(Key.Escape);
        _kit.Host.Step();
        Assert.True(_kit.HudComponent.PauseScreen!.ActiveSelf);
    }

    [Fact]
    public void The_hide_tutorial_hide_ends_with_its_panel_closed_and_time_running()
    {
        WalkIntoTheCloset();
        // This value and the open panel together put the HUD in its tutorial state, in which the
        // next hide must also set time running again.
        _kit.Rig.Controller.hideTutorialValue = 1;
        _kit.HudComponent.EnableHideTutorialPanel();
        PressHide();
        Assert.True(AlertComponent.hidePlayer);
        Assert.Equal(1f, _kit.Host.Runtime.Clock.TimeScale);
        Assert.False(_kit.HudComponent.tutorialHideButton!.ActiveSelf);

        _kit.Host.Advance(0.6f);
        // Coming out calls the manager directly, since the tutorial's own button is switched off
        // at this point.
        Manager.HidePlayer();
        Assert.False(AlertComponent.hidePlayer);
        Assert.True(Manager.tutorialBasedHide);
        Assert.False(_kit.HudComponent.hideTutorial!.ActiveSelf);
        Assert.Equal(0, _kit.Rig.Controller.hideTutorialValue);
        // The tutorial button returns only some time after coming out, within these 3 seconds.
        _kit.Host.Advance(3f);
        Assert.True(_kit.HudComponent.tutorialHideButton.ActiveSelf);
    }

    /// <summary>
    /// Both ways of hiding must end in the same state, so the checks are shared and only the
    /// tutorial setup differs.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Coming_out_takes_the_hiding_panels_down_and_the_music_back_up_after_the_tutorial_too(bool tutorial)
    {
        WalkIntoTheCloset();
        if (tutorial)
        {
            _kit.Rig.Controller.hideTutorialValue = 1;
            _kit.HudComponent.EnableHideTutorialPanel();
        }
        PressHide();
        Assert.True(Manager.hideMode!.ActiveSelf);
        Assert.Equal(0.5f, Manager.bgSound!.Volume);

        _kit.Host.Advance(0.6f);
        Manager.HidePlayer();
        _kit.Host.Advance(1f);

        Assert.False(AlertComponent.hidePlayer);
        Assert.False(Manager.hideMode.ActiveInHierarchy, "the hiding panels stay on screen after coming out");
        Assert.Equal(0.05f, Manager.bgSound.Volume);
    }
}
