/*
 * Walks the boss through a trigger volume, once with the dye unmixed and once mixed, and compares
 * his state afterwards. The fixture's callback creates the bottle, the run target and the volume;
 * the test then sets the mixed flag, counts ChangeColor events and starts the walk. Both cases
 * share the same assertions, with the expected values derived from the flag.
 */
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Interactables;
using Prankster.Game.Presentation;
using Prankster.Game.Tests.Enemy;

namespace Prankster.Game.Tests.Presentation;

/// <summary>The hair-dye volume: nothing happens until the dye is mixed in; then the boss stops, changes and runs.</summary>
[Collection("Process")]
public sealed class HairDyeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_boss_is_ignored_until_the_bottle_is_mixed_then_stops_changes_and_runs_two_seconds_later(bool mixed)
    {
        // Both variables are filled by the callback while the fixture is being constructed, so
        // they may be used only after that.
        GameObject target = null!;
        BottleMixing bottle = null!;
        using var fixture = new EnemyFixture(3, (scene, _) =>
        {
            bottle = new BottleMixing();
            scene.Add(new GameObject("Bottle", bottle));
            target = new GameObject("RunTo");
            target.SetActive(false);
            scene.Add(target);
            var volume = new GameObject("Shower", new BoxCollider { Size = new Vector3(2f, 2f, 2f), IsTrigger = true }, new ChangeHairColorClass { target = target });
            volume.Transform.Position = new Vector3(0f, 1f, 30f);
            scene.Add(volume);
        });
        // This must be set before the walk, because the volume reacts as the boss passes through
        // it.
        bottle.mixed = mixed;
        int changes = 0;
        ChangeHairColorClass.ChangeColor += () => changes++;

        fixture.WalkAway();
        Assert.Equal(mixed ? 1 : 0, changes);
        Assert.Equal(mixed, fixture.Patrol.isDeactive);
        Assert.Equal(!mixed, fixture.Patrol.Enabled);
        Assert.Equal(mixed, target.ActiveSelf);
        // The two advances look at 1.8 s and 2.2 s after the walk, on either side of the
        // two-second delay; with an unmixed bottle he must not be running at either.
        fixture.Host.Advance(1.8f);
        Assert.NotEqual(Enemy_States.Run, fixture.Animation.Curr_State);
        fixture.Host.Advance(0.4f);
        Assert.Equal(mixed, fixture.Animation.Curr_State == Enemy_States.Run);
    }
}
