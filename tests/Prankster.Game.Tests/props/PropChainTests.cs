/*
 * Drives the trigger and timer scripts of the props and checks their effects on objects, hints and
 * the win flag. Most tests build a GameplayKit scene from Walker and Volume objects, move a walker
 * into or out of a trigger or switch an object on, and then advance the clock. Delays are pinned
 * by checking just before and just after the expected moment. The car test uses EnemyFixture
 * instead, as it needs a patrolling enemy.
 */
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Props;
using Prankster.Game.Tests.Enemy;
using Prankster.Game.Tests.Gameplay;

namespace Prankster.Game.Tests.Props;

/// <summary>The props' chains: what starts them, what they ignore, and when their level is won.</summary>
[Collection("Process")]
public sealed class PropChainTests
{
    /// <summary>
    /// Starts at (20, 0, 20), clear of the trigger that Volume makes, so a test decides when it
    /// enters. The collider's centre is half its height up, which puts the feet at the object's
    /// position.
    /// </summary>
    private static GameObject Walker(string name, string tag)
    {
        var walker = new GameObject(name, new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f), Center = new Vector3(0f, 0.9f, 0f) }) { Tag = tag };
        walker.Transform.LocalPosition = new Vector3(20f, 0f, 20f);
        return walker;
    }

    /// <summary>
    /// A two metre trigger cube around (10, 1, 10): it reaches from 9 to 11 in x and z and from 0
    /// to 2 in height, so a walker moved to (10, 0, 10) stands inside it.
    /// </summary>
    private static GameObject Volume(string name, Component component)
    {
        var volume = new GameObject(name, new BoxCollider { Size = new Vector3(2f, 2f, 2f), IsTrigger = true }, component);
        volume.Transform.LocalPosition = new Vector3(10f, 1f, 10f);
        return volume;
    }

    /// <summary>
    /// The second row fails on the name although the cat is placed, and the third fails on the cat
    /// although the name fits. The winning row is untagged, so the tag is not what counts.
    /// </summary>
    [Theory]
    [InlineData("Neighbor", "Untagged", true, true)]
    [InlineData("Boss", "Enemy", true, false)]
    [InlineData("Neighbor", "Enemy", false, false)]
    public void The_chandelier_falls_for_the_object_named_Neighbor_once_the_cat_is_placed(string name, string tag, bool catPlaced, bool wins)
    {
        var cat = new GameObject("Cat");
        cat.SetActive(catPlaced);
        // Gravity starts off, so finding it on later shows that the script let the chandelier go.
        var chandelier = new GameObject("Chandelier", new Rigidbody { UseGravity = false, IsKinematic = false }) { Tag = Constant.TAG.CHANDLER };
        chandelier.Transform.LocalPosition = new Vector3(-10f, 3f, -10f);
        GameObject walker = null!;
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(cat);
            scene.Add(chandelier);
            scene.Add(Volume("Under", new Gravity { cat = cat }));
            scene.Add(walker = Walker(name, tag));
        });
        walker.Transform.Position = new Vector3(10f, 0f, 10f);
        kit.Host.Advance(2.8f);
        Assert.False(kit.HudComponent.isLevelWon);
        // The fall has begun by 2.8 seconds while the win is still pending; it comes before 3.2
        // seconds.
        Assert.Equal(wins, chandelier.GetComponent<Rigidbody>()!.UseGravity);
        kit.Host.Advance(0.4f);
        Assert.Equal(wins, kit.HudComponent.isLevelWon);
    }

    [Fact]
    public void The_burning_window_opens_lights_the_boss_and_wins_eighteen_seconds_after_it_is_switched_on()
    {
        var light = new GameObject("Sunbeam");
        light.SetActive(false);
        var window = new GameObject("BurningWindow", new OpenWindow { light = light });
        // Kept off during the build so that the delays count from the moment the test switches it
        // on.
        window.SetActive(false);
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(light);
            scene.Add(window);
        });
        window.SetActive(true);
        // The checks at 1.4 and 1.6 seconds bracket the light coming on; those at 17.8 and 18.2
        // seconds bracket the win.
        kit.Host.Advance(1.4f);
        Assert.False(light.ActiveSelf);
        kit.Host.Advance(0.2f);
        Assert.True(light.ActiveSelf);
        kit.Host.Advance(16.2f);
        Assert.False(kit.HudComponent.isLevelWon);
        kit.Host.Advance(0.4f);
        Assert.True(kit.HudComponent.isLevelWon);
    }

    [Fact]
    public void The_box_prompt_shows_only_while_the_player_camera_is_inside_and_opening_adds_one_hint()
    {
        var prompt = new GameObject("OpenPrompt");
        prompt.SetActive(false);
        var crowbar = new GameObject("Crowbar");
        crowbar.SetActive(false);
        var box = new OpenBox { Canvas = prompt, Crowbar = crowbar };
        GameObject player = null!;
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(prompt);
            scene.Add(crowbar);
            scene.Add(Volume("Box", box));
            // The name is arbitrary here; the walker is recognised by its player camera tag.
            scene.Add(player = Walker("Visitor", Constant.TAG.PLAYER_CAM));
        });
        player.Transform.Position = new Vector3(10f, 0f, 10f);
        // A few steps let physics notice the moved collider and report the trigger.
        kit.Host.Step(3);
        Assert.True(prompt.ActiveSelf);
        player.Transform.Position = new Vector3(20f, 0f, 20f);
        kit.Host.Step(3);
        Assert.False(prompt.ActiveSelf);

        // Compared with the count just before opening, so the test does not depend on where the
        // hints stood.
        int hints = Constant.HintCount;
        box.Open();
        Assert.Equal(hints + 1, Constant.HintCount);
        Assert.True(crowbar.ActiveSelf);
        // With its collider off the box can no longer report anyone entering, so the prompt stays
        // away after opening.
        Assert.False(box.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void A_box_without_a_prompt_opens_with_the_huds_use_button_while_the_player_stands_at_it_and_only_once()
    {
        var crowbar = new GameObject("Crowbar");
        crowbar.SetActive(false);
        var box = new OpenBox { Crowbar = crowbar };
        using var kit = new GameplayKit((scene, _) =>
        {
            scene.Add(crowbar);
            // Moved from Volume's default place to straight ahead of the player, where the trigger
            // spans z 0.5 to 2.5.
            scene.Add(Volume("Box", box)).Transform.LocalPosition = new Vector3(0f, 1.6f, 1.5f);
        });
        var use = kit.HudComponent.interactionBtn!;
        var button = use.GetComponent<Engine.UI.Button>()!;
        kit.Walk(new Vector2(0f, 1f), 0.6f);
        Assert.True(use.ActiveSelf);
        Assert.Equal(1, button.OnClick.ListenerCount);
        kit.Walk(new Vector2(0f, -1f), 1.2f);
        // Leaving must take the listener off again. Otherwise the next approach would add a second
        // one and a single press would open the box twice.
        Assert.Equal(0, button.OnClick.ListenerCount);
        kit.Walk(new Vector2(0f, 1f), 1.2f);

        int hints = Constant.HintCount;
        button.OnClick.Invoke();
        // A second opening right after the button press must change nothing: the count below goes
        // up by one, not two.
        box.Open();
        Assert.Equal(hints + 1, Constant.HintCount);
        Assert.True(crowbar.ActiveSelf);
        Assert.False(use.ActiveSelf);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void The_car_hides_the_boss_for_twenty_seconds_then_she_patrols_on_from_where_she_stood_and_looks_again()
    {
        GameObject car = null!;
        using var fixture = new EnemyFixture(3, (scene, f) =>
        {
            car = new GameObject("Car", new BoxCollider { Size = new Vector3(3f, 2f, 3f), IsTrigger = true }, new CarScript());
            car.Transform.Position = new Vector3(0f, 1f, 30f);
            scene.Add(car);
        });
        var script = car.GetComponent<CarScript>()!;
        // Wired after the fixture is built, since the enemy and her sight come from the fixture.
        script.neighborObj = fixture.Enemy;
        script.neighbor = fixture.Sight.GameObject;
        fixture.Patrol.wayPointsData = fixture.Points;
        // A baseline for the log line that marks a new look; one more is expected after she
        // returns.
        int looks = fixture.Host.Log.Count("Startttt");

        fixture.WalkAway();
        Assert.False(fixture.Enemy.ActiveSelf);
        Assert.True(script.move);
        var carFrom = car.Transform.Position;
        // 19.8 seconds and then 0.4 more bracket the twenty second hiding time.
        fixture.Host.Advance(19.8f);
        Assert.False(fixture.Enemy.ActiveSelf);
        // The drive is measured along Y: the car must end more than 70 units lower than where it
        // was when she vanished.
        Assert.True(car.Transform.Position.Y < carFrom.Y - 70f, "the car drove off");
        int before = fixture.Patrol.nextLocation;

        fixture.Host.Advance(0.4f);
        Assert.True(fixture.Enemy.ActiveSelf);
        // She comes back at the spot where the car had stood, at ground height, and not where the
        // car has gone.
        Assert.Equal(new Vector3(0f, 0f, 30f), fixture.Enemy.Transform.Position);
        Assert.False(car.ActiveSelf);
        // A changed waypoint shows that the patrol was started again and not just left with its
        // old target.
        Assert.NotEqual(before, fixture.Patrol.nextLocation);
        Assert.Equal(looks + 1, fixture.Host.Log.Count("Startttt"));
    }
}
