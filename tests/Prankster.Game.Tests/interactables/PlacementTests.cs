/*
 * Drives a player up to a desk where a pin can be planted, and checks what the ChairWithPin spot
 * does to his walking, his view, the use button and the hints. Setup builds the scene, puts the
 * given tool ids in the inventory and returns a Spot that owns the kit; the tests then walk, press
 * E through PressE and read the state back. Level, episode and hint count live in the static
 * Constant and the analytics sink is static too, so the class sits in the "Process" collection,
 * whose tests xUnit runs one after another.
 */
using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Interactables;
using Prankster.Game.Tests.Foundation;
using Prankster.Game.Tests.Gameplay;

namespace Prankster.Game.Tests.Interactables;

[Collection("Process")]
public sealed class PlacementTests
{
    private static readonly Vector2 Forward = new(0f, 1f);
    private static readonly Vector2 Back = new(0f, -1f);

    /// <summary>
    /// Disposing the spot disposes the kit, so one using declaration in a test tears the whole game
    /// down.
    /// </summary>
    private sealed record Spot(GameplayKit Kit, ChairWithPin Chair, GameObject Pin, GameObject Arrows, GameObject ChairVolume, RecordingAnalytics Analytics) : IDisposable
    {
        public GameObject UseButton => Kit.HudComponent.interactionBtn!;
        public void Dispose() => Kit.Dispose();
    }

    /// <summary>A desk 3 m ahead with its placement volume reaching towards the player, and a chair volume behind him.</summary>
    private static Spot Setup(int level, params int[] held)
    {
        var pin = new GameObject("CardOnDesk");
        var arrows = new GameObject("BackwardArrows");
        var chairVolume = new GameObject("Chair", new BoxCollider { Size = new Vector3(2f, 2f, 0.6f), IsTrigger = true }) { Tag = "HideBackwardTutorial" };
        chairVolume.Transform.LocalPosition = new Vector3(0f, 1f, 0.4f);
        // Hidden before the kit takes them in, so a test that finds one active knows that the game
        // switched it on.
        foreach (var o in new[] { pin, arrows, chairVolume }) o.SetActive(false);
        var chair = new ChairWithPin { DependencyObjectId = 101, pin = pin, backwardArrows = arrows, hideBackTutorial = chairVolume };
        // In depth the volume runs from 3 - 0.9 - 0.5 = 1.6 m to 2.6 m, so it is entered before
        // the desk's own position at 3 m.
        var desk = new GameObject("PlaceCard", new BoxCollider { Size = new Vector3(2f, 2f, 1f), Center = new Vector3(0f, 0f, -0.9f), IsTrigger = true }, chair);
        desk.Transform.LocalPosition = new Vector3(0f, 0.8f, 3f);
        chair.objCol = desk.GetComponent<BoxCollider>();
        var kit = new GameplayKit((scene, _) =>
        {
            foreach (var o in new[] { pin, arrows, chairVolume, desk }) scene.Add(o);
        });
        var analytics = new RecordingAnalytics();
        GameAnalytics.Sink = analytics;
        Constant.EpisodeNum = 1;
        Constant.CurrEP = 1;
        Constant.CurrLevel = level;
        kit.Hud.Hints.ShowHint(["place it", "walk back", "wait"]);
        foreach (int id in held) kit.Hud.Manager.AddKeyToInventory(id);
        return new Spot(kit, chair, pin, arrows, chairVolume, analytics);
    }

    private static void PressE(Spot spot)
    {
        spot.Kit.Input.TapKey(Key.E);
        // Runs the frame in which the tap is read, so two calls make two separate presses.
        spot.Kit.Host.Step();
    }

    /// <summary>
    /// Neither an empty inventory nor the wrong tool (102 where the spot asks for 101) may count.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 102 })]
    public void Without_the_tool_the_spot_neither_holds_the_player_nor_plants(int[] held)
    {
        using var spot = Setup(2, held);
        spot.Kit.Walk(Forward, 0.9f);
        Assert.Equal(3f, spot.Kit.Mover.movementSpeed);
        Assert.True(spot.UseButton.ActiveInHierarchy);
        PressE(spot);
        Assert.False(spot.Pin.ActiveSelf);
        Assert.True(spot.UseButton.ActiveInHierarchy, "a press without the tool keeps the button");
        Assert.Equal(0, Constant.HintCount);
        spot.Kit.Walk(Back, 1f);
        Assert.False(spot.UseButton.ActiveInHierarchy);
    }

    [Fact]
    public void With_the_tool_walking_stops_the_view_turns_and_one_press_plants_once()
    {
        using var spot = Setup(2, 101);
        // The stick leans sideways so that he arrives off the axis and the view has something to
        // turn.
        spot.Kit.Walk(new Vector2(0.3f, 1f), 0.9f);
        Assert.Equal(0f, spot.Kit.Mover.movementSpeed);
        // The hold stops his feet only: the look speed must not be zeroed along with the walking
        // speed.
        Assert.NotEqual(0f, spot.Kit.Rig.Look.xRotationSpeed);
        Assert.False(spot.UseButton.ActiveInHierarchy);
        spot.Kit.Host.Advance(0.6f);
        Assert.True(spot.UseButton.ActiveInHierarchy);

        PressE(spot);
        // The second press must find the spot used up, or the hint count below would be 2.
        PressE(spot);
        Assert.True(spot.Pin.ActiveSelf);
        Assert.True(spot.Chair.pinPlaced);
        Assert.Equal(3f, spot.Kit.Mover.movementSpeed);
        Assert.Equal(1, Constant.HintCount);
        Assert.False(spot.Chair.objCol!.Enabled);
        Assert.False(spot.UseButton.ActiveInHierarchy);
        // The tutorial event and the arrows belong to level 1, and this is level 2.
        Assert.DoesNotContain("Tutorial:Step5", spot.Analytics.Designs);
        Assert.False(spot.Arrows.ActiveSelf);
    }

    [Fact]
    public void On_the_first_day_planting_turns_the_view_forward_and_shows_the_way_back_into_the_chair()
    {
        using var spot = Setup(1, 101);
        // Both angles must be gone by the view check below: a leftover pitch of 10 degrees alone
        // gives a dot product of about 0.985, under the 0.999 bound.
        spot.Kit.Rig.CameraRig.Transform.Rotation = Engine.Mathematics.Angles.Euler(10f, 70f, 0f);
        // The stick that walks world +z while the view looks 70 degrees to the right.
        spot.Kit.Walk(new Vector2(MathF.Sin(-70f * MathF.PI / 180f), MathF.Cos(-70f * MathF.PI / 180f)), 0.9f);
        spot.Kit.Host.Advance(0.6f);
        PressE(spot);
        Assert.Contains("Tutorial:Step5", spot.Analytics.Designs);
        Assert.False(spot.ChairVolume.ActiveSelf);

        spot.Kit.Host.Advance(1.2f + 1.05f);
        Assert.True(spot.Arrows.ActiveSelf);
        Assert.True(spot.ChairVolume.ActiveSelf);
        Assert.True(spot.Kit.HudComponent.backwardJoystickControl!.ActiveSelf);
        Assert.True(Vector3.Dot(spot.Kit.Rig.CameraRig.Transform.Forward, Vector3.UnitZ) > 0.999f, "the view looks along the world's forward");

        // Takes him back into the chair volume, 0.1 to 0.7 m in depth (centre 0.4, size 0.6),
        // which ends the backward tutorial.
        spot.Kit.Walk(Back, 0.6f);
        Assert.Contains("Tutorial:Step6", spot.Analytics.Designs);
        Assert.False(spot.Kit.HudComponent.backwardJoystickControl.ActiveSelf);
        spot.Kit.Walk(Forward, 0.6f);
        Assert.Equal(3f, spot.Kit.Mover.movementSpeed);
        Assert.False(spot.UseButton.ActiveInHierarchy, "a planted spot offers nothing");
    }
}
