/*
 * Walks the player into the trigger of a tutorial card and follows the pick-up from the held walk
 * to the card's disappearance. The card, its glow and the trigger are separate objects, joined
 * through the fields of TutorialCollect. The static values are set once the kit exists, and the
 * checks then follow the clock, so the order of the Advance calls matters.
 */
using System.Numerics;
using Prankster.Engine.Input;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Interactables;
using Prankster.Game.Tests.Foundation;

namespace Prankster.Game.Tests.Gameplay;

[Collection("Process")]
public sealed class TutorialCollectTests
{
    [Fact]
    public void The_first_card_holds_the_walk_turns_the_view_offers_the_prompt_a_second_later_and_is_taken_once()
    {
        var card = new GameObject("EmployeeCard");
        card.Transform.LocalPosition = new Vector3(1f, 1.2f, 3.2f);
        var glow = new GameObject("Glow");
        var collect = new TutorialCollect { ObjectID = 101, mObject = card, particles = glow };
        var pickUp = new GameObject("CardPickUp", new BoxCollider { Size = new Vector3(3f, 2f, 2f), IsTrigger = true }, collect);
        pickUp.Transform.LocalPosition = new Vector3(1f, 1f, 3.2f);
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(card);
            scene.Add(glow);
            scene.Add(pickUp);
        });
        var analytics = new RecordingAnalytics();
        GameAnalytics.Sink = analytics;
        Constant.EpisodeNum = 1;
        Constant.CurrLevel = 1;

        kit.Walk(new Vector2(0f, 1f), 0.9f);
        Assert.Equal(0f, kit.Mover.movementSpeed);
        Assert.False(kit.HudComponent.collectBtn!.ActiveInHierarchy);
        kit.Host.Advance(1.05f);
        Assert.True(kit.HudComponent.collectBtn.ActiveInHierarchy);
        var toCard = Vector3.Normalize(card.Transform.Position - kit.Rig.CameraRig.Transform.Position);
        // A dot product above 0.99 between unit vectors allows the view to be about 8 degrees off
        // the card.
        Assert.True(Vector3.Dot(kit.Rig.CameraRig.Transform.Forward, toCard) > 0.99f);

        kit.Input.TapKey(Key.E);
        kit.Host.Step();
        // The second tap comes one step after the first and must find nothing left to take, or the
        // analytics step would be recorded twice.
        kit.Input.TapKey(Key.E);
        kit.Host.Step();
        Assert.Single(analytics.Designs, d => d == "Tutorial:Step3");
        Assert.True(kit.Hud.Manager.hasKey(101));
        Assert.Equal(3f, kit.Mover.movementSpeed);
        Assert.False(glow.ActiveSelf);
        Assert.Equal(0, Constant.HintCount);
        Assert.Equal(1, Interactable.collectableValue);
        // The counter is still 1 right after the pick-up and back to 0 within 1.1 s; the card
        // itself may stay up to 1.6 s.
        kit.Host.Advance(1.1f);
        Assert.Equal(0, Interactable.collectableValue);
        kit.Host.Advance(0.5f);
        Assert.False(card.ActiveSelf);
    }
}
