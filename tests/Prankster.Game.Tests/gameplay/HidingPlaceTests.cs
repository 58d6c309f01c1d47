/*
 * Follows a hiding place from the player's side: the ring that marks it, the camera's move in and
 * out, the button's caption and the way up to a real desk. Kit builds a plain place with or
 * without a desk over it, and the last test loads the office's own prefabs instead. WalkIn must
 * come before PressHide, since the hide button is offered only once the player stands in the
 * place. After a press the tests let the transition run out before pressing again or reading the
 * final view.
 */
using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Enemy;
using Prankster.Game.Content;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;

namespace Prankster.Game.Tests.Gameplay;

/// <summary>What the player sees and is told around a hiding place: the ring on the floor, the view going in and out, the button's words.</summary>
[Collection("Process")]
public sealed class HidingPlaceTests
{
    /// <summary>
    /// World position of HidePos in Kit: the place at (0, 1, 2) plus the local offset (0, -1, 0.5).
    /// </summary>
    private static readonly Vector3 Spot = new(0f, 0f, 2.5f);

    /// <param name="coverTop">Height of a desk top over the spot, or null for a place open above (a closet).</param>
    private static GameplayKit Kit(float? coverTop)
    {
        return new GameplayKit((scene, _) =>
        {
            // The trigger spans z 1.5 to 2.5, so a player who starts at the origin has to walk 1.5
            // units or less to enter it.
            var place = new GameObject("HideSpot", new BoxCollider { Size = new Vector3(2f, 2f, 1f), IsTrigger = true }) { Tag = Constant.TAG.HIDE_COl };
            place.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
            var hidePos = new GameObject("HidePos");
            hidePos.Transform.SetParent(place.Transform, worldPositionStays: false);
            hidePos.Transform.LocalPosition = new Vector3(0f, -1f, 0.5f);
            scene.Add(place);
            // The desk is solid from z 2.15 to 2.85, so it stops the player short of the spot but
            // still inside the trigger, which begins at 1.5. Hiding must therefore move the view
            // into a block the player cannot walk into.
            if (coverTop is { } top)
            {
                // A desk as the prefab has it: one solid block from the floor to its top, the spot inside it.
                var desk = new GameObject("Desk", new BoxCollider { Size = new Vector3(1.4f, top, 0.7f), Center = new Vector3(0f, top / 2f, 0f) });
                desk.Transform.LocalPosition = Spot;
                scene.Add(desk);
            }
            scene.Add(new GameObject("Neighbor", new WayPointMovement()) { Tag = Constant.TAG.ENEMY }
                .With(new GameObject("alert", new AlertComponent()) { Tag = "alert" }));
        });
    }

    private static void WalkIn(GameplayKit kit)
    {
        // The stick is released as soon as the place is registered, and one more step lets the
        // player stop, so that a position read afterwards is where he really stands.
        kit.Mover.movementSpeed = 3f;
        kit.Input.MoveStick = new Vector2(0f, 1f);
        Assert.True(kit.Host.RunUntil(() => kit.Rig.HideMarker.CurrentPlace is not null, 3f), "the player never got into the place");
        kit.Input.MoveStick = Vector2.Zero;
        kit.Host.Step();
    }

    private static void PressHide(GameplayKit kit)
    {
        kit.Input.TapKey(Key.H);
        kit.Host.Step();
    }

    private static Text Caption(GameplayKit kit) => kit.Rig.HideMarker.hideBtn!.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;

    /// <summary>
    /// With nothing above, the eye is at standing height. Under a top at 0.82 it is 0.25 lower, at
    /// 0.57, and under a very low top it is held at LowestEyeHeight.
    /// </summary>
    [Theory]
    [InlineData(null, HidingView.StandingEyeHeight)]
    [InlineData(0.82f, 0.57f)]
    [InlineData(0.5f, HidingView.LowestEyeHeight)]
    public void The_view_moves_into_the_place_and_back_out_to_where_the_player_stood(float? coverTop, float eyeHeight)
    {
        using var kit = Kit(coverTop);
        WalkIn(kit);
        var standing = kit.Rig.CameraRig.Transform.Position;

        PressHide(kit);
        // At 0.2 seconds the view must have left the start, which proves that it starts at once;
        // by 0.7 in total it must have arrived.
        kit.Host.Advance(0.2f);
        var midway = kit.Rig.CameraRig.Transform.Position;
        Assert.True(Vector3.Distance(midway, standing) > 0.05f, "the view did not start to move");
        kit.Host.Advance(0.5f);
        var hidden = kit.Rig.CameraRig.Transform.Position;
        // Looking out the way in (back towards -z), not at the place's back wall.
        Assert.True(kit.Rig.CameraRig.Transform.Forward.Z < -0.9f, $"looking {kit.Rig.CameraRig.Transform.Forward}");
        Assert.Equal(Spot.X, hidden.X, 2);
        Assert.Equal(Spot.Z, hidden.Z, 2);
        Assert.Equal(eyeHeight, hidden.Y, 2);

        PressHide(kit);
        kit.Host.Advance(0.7f);
        Assert.True(Vector3.Distance(standing, kit.Rig.CameraRig.Transform.Position) < 0.01f);
        // Hiding sets the walking speed to 0, so the 3 given in WalkIn has to be put back on the
        // way out.
        Assert.Equal(3f, kit.Mover.movementSpeed);
    }

    [Fact]
    public void The_button_says_what_a_press_does()
    {
        using var kit = Kit(null);
        WalkIn(kit);
        var caption = Caption(kit);
        Assert.Equal("HIDE", caption.Content);

        PressHide(kit);
        Assert.Equal("COME OUT", caption.Content);
        Assert.Same(kit.Hud.Manager.unHide, kit.Hud.Manager.hideBtn!.Sprite);

        // A press during the transition is ignored, so the wait is needed for the next one to
        // count.
        kit.Host.Advance(0.6f);
        PressHide(kit);
        Assert.Equal("HIDE", caption.Content);
        Assert.Same(kit.Hud.Manager.hide, kit.Hud.Manager.hideBtn.Sprite);
    }

    [Fact]
    public void A_ring_marks_the_place_when_the_player_comes_near_and_goes_while_hidden()
    {
        using var kit = Kit(null);
        var marker = kit.Rig.Player.GetComponentInChildren<HidingPlaceMarker>()!;

        // From z -8 the place's near edge at 1.5 is 9.5 units away and no ring shows; from -1 it
        // is 2.5 away and one must. The distance at which the ring appears lies in between.
        kit.Rig.Player.Transform.Position = new Vector3(0f, 0f, -8f);
        kit.Host.Advance(0.5f);
        Assert.Null(marker.Shown);

        kit.Rig.Player.Transform.Position = new Vector3(0f, 0f, -1f);
        kit.Host.Advance(0.5f);
        Assert.NotNull(marker.Shown);
        Assert.Equal("HideSpot", marker.Shown!.Name);
        // The ring lies just above the floor, whose top is at 0, and is centred on the trigger at
        // z 2, not on the hiding spot at 2.5.
        Assert.Equal(0.035f, marker.Ring!.Centre.Y, 3);
        Assert.Equal(2f, marker.Ring.Centre.Z, 3);
        // Kept as a number before walking in, because the same ring is read again once the player
        // stands in the place.
        float approaching = marker.Ring.EdgeColor.A;

        WalkIn(kit);
        kit.Host.Advance(0.5f);
        Assert.True(marker.Ring.EdgeColor.A > approaching, "standing in the place should brighten its ring");

        PressHide(kit);
        kit.Host.Step();
        Assert.Null(marker.Shown);
        kit.Host.Advance(0.6f);
        PressHide(kit);
        kit.Host.Step();
        Assert.NotNull(marker.Shown);
    }

    /// <summary>
    /// The cases are straight ahead, a desk set 0.6 to the side, and a view turned by 25 degrees,
    /// so the offer must not depend on a perfect approach.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.6f, 0f)]
    [InlineData(0f, 25f)]
    public void Walking_up_to_a_desk_chair_from_the_aisle_offers_hiding_under_the_desk(float sideways, float yaw)
    {
        var content = new GameContent();
        using var kit = new GameplayKit((scene, _) =>
        {
            // One desk of the open plan as the office lays it out: the chair on the seat side, the hiding spot under the top.
            foreach (var (prefab, z) in new[] { ("Desk", 3f), ("OfficeChair", 2.25f), ("HideUnderDesk", 3f) })
            {
                // The chair at z 2.25 stands between the player at the origin and the desk at 3.
                // The button must show although the chair is in the way.
                var piece = content.Loader.LoadPrefab(prefab).Template!;
                piece.Transform.Position = new Vector3(sideways, 0f, z);
                scene.Add(piece);
            }
        });
        kit.Rig.CameraRig.Transform.Rotation = Engine.Mathematics.Angles.Euler(0f, yaw, 0f);
        kit.Mover.movementSpeed = 3f;
        kit.Input.MoveStick = new Vector2(0f, 1f);

        Assert.True(kit.Host.RunUntil(() => kit.Rig.HideMarker.hideBtn!.ActiveSelf, 3f), "the hide button never showed");
        kit.Input.MoveStick = Vector2.Zero;
        PressHide(kit);
        kit.Host.Advance(0.7f);

        var eye = kit.Rig.CameraRig.Transform.Position;
        // The eye ends at the z of the hiding prefab and below the 0.82 desk top, so it is under
        // the desk and not above it or at the chair.
        Assert.Equal(3f, eye.Z, 2);
        Assert.InRange(eye.Y, HidingView.LowestEyeHeight, 0.82f);
    }
}
