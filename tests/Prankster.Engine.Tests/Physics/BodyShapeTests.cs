/*
 * Runs small physics scenes in a test host and checks where objects end up and which contacts and
 * trigger events were reported. Each test builds its scene, advances the simulation, changes
 * something such as a body's kind or a transform, and advances again. Probe components on the
 * objects record events in order, and the trigger tests compare the whole list, so an extra or
 * repeated event fails them too.
 */
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tests.Physics;

/// <summary>Colliders riding on a rigid body, bodies changing kind at run time, copies and contacts.</summary>
public sealed class BodyShapeTests
{
    /// <summary>
    /// One unit thick and centred at y = -0.5, so its top lies at y = 0 and heights in the tests
    /// can be read from there.
    /// </summary>
    private static GameObject Floor(global::Prankster.Engine.Scene.Scene scene)
    {
        var floor = new GameObject("Floor", new BoxCollider { Size = new Vector3(40, 1, 40) });
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        return scene.Add(floor);
    }

    private sealed class ContactProbe : Behaviour
    {
        /// <summary>
        /// Holds the name of the other object for each contact begun, in order and with repeats.
        /// </summary>
        public List<string> Hits { get; } = [];

        protected internal override void OnCollisionEnter(Collision collision) => Hits.Add(collision.GameObject.Name);
    }

    [Fact]
    public void A_chair_of_kinematic_parts_falls_apart_when_its_bodies_turn_dynamic()
    {
        var seat = new Rigidbody { IsKinematic = true };
        var seatProbe = new ContactProbe();
        using var host = TestHosts.With(scene =>
        {
            Floor(scene);
            var chair = new GameObject("Seat", seat, seatProbe);
            chair.Transform.Position = new Vector3(0, 2, 0);
            // The collider sits on a child, offset below the body's origin.
            var part = new GameObject("SeatBox", new BoxCollider { Size = new Vector3(1, 0.2f, 1) });
            part.Transform.SetParent(chair.Transform, worldPositionStays: false);
            // The box's underside is 0.6 below the body's origin, so it starts at y = 1.4 and has
            // that far to fall.
            part.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            scene.Add(chair);
        });
        host.Advance(1f);
        // While kinematic, the body must stay put for the whole second despite gravity.
        Assert.Equal(2f, seat.Transform.Position.Y, 3);
        seat.IsKinematic = false;
        host.Advance(3f);
        // Resting with the child box on the floor: the body's origin is 0.5 + 0.1 above it.
        Assert.InRange(seat.Transform.Position.Y, 0.55f, 0.65f);
        Assert.Contains("Floor", seatProbe.Hits);
    }

    [Fact]
    public void A_copy_of_a_live_object_gets_its_own_collider_and_body()
    {
        var probe = new TriggerProbe();
        using var host = TestHosts.With(scene =>
        {
            Floor(scene);
            var volume = new GameObject("Volume", new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true }, probe);
            volume.Transform.Position = new Vector3(5, 1, 0);
            scene.Add(volume);
            // Without gravity the ball hangs at x = 0, well outside the volume, which covers x
            // from 4 to 6.
            var ball = new GameObject("Ball", new SphereCollider { Radius = 0.5f }, new Rigidbody { UseGravity = false });
            ball.Transform.Position = new Vector3(0, 1, 0);
            scene.Add(ball);
        });
        // One step first, so that the object being copied is already live in the simulation.
        host.Step();
        var original = host.Find("Ball")!;
        var copy = host.Runtime.Instantiate(original, new Vector3(5, 1, 0), Quaternion.Identity);
        host.Advance(0.2f);
        // The copy reports under the same name as the original. A single entry shows that only the
        // copy, placed at the volume's centre, entered.
        Assert.Equal(["Enter:Ball"], probe.Calls);
        Assert.Equal(new Vector3(0, 1, 0), original.Transform.Position);
        host.Runtime.Destroy(copy);
        host.Advance(0.2f);
        Assert.Equal(["Enter:Ball", "Exit:Ball"], probe.Calls);
    }

    [Fact]
    public void Resting_level_geometry_never_pairs_with_volumes_but_a_collider_moved_by_its_transform_does()
    {
        var probe = new TriggerProbe();
        GameObject walker = null!;
        using var host = TestHosts.With(scene =>
        {
            Floor(scene);
            var volume = new GameObject("Volume", new BoxCollider { Size = new Vector3(1, 10, 1), IsTrigger = true }, probe);
            scene.Add(volume);
            walker = new GameObject("Walker", new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
            walker.Transform.Position = new Vector3(-3, 0.9f, 0);
            scene.Add(walker);
        });
        host.Advance(0.5f);
        // The volume reaches from y = -5 to 5 and so cuts through the floor, yet two resting
        // colliders report nothing.
        Assert.Empty(probe.Calls);
        // Sixty steps of 0.1 carry the walker from x = -3 to 3. With radius 0.3 against a half
        // width of 0.5, it overlaps between about -0.8 and 0.8, giving one enter and one exit.
        for (int i = 0; i < 60; i++)
        {
            walker.Transform.Position += new Vector3(0.1f, 0, 0);
            host.Step();
        }
        Assert.Equal(["Enter:Walker", "Exit:Walker"], probe.Calls);

        // A volume moved onto resting geometry is moving too: it reports what it now overlaps.
        host.Find("Volume")!.Transform.Position = new Vector3(0, 0, 3);
        host.Advance(0.1f);
        // The walker now stands at x = 3, z = 0, clear of the moved volume, so only the floor is
        // added.
        Assert.Equal(["Enter:Walker", "Exit:Walker", "Enter:Floor"], probe.Calls);
    }

    [Fact]
    public void A_character_placed_in_a_volume_is_reported_there_before_its_first_step()
    {
        var probe = new TriggerProbe();
        using var host = TestHosts.With(scene =>
        {
            Floor(scene);
            scene.Add(new GameObject("Waypoint", new BoxCollider { Size = new Vector3(1, 10, 1), IsTrigger = true }, probe));
            // Placed at the origin inside the volume and given no destination, so the report
            // cannot come from a change of position. The floor overlaps the volume as well but
            // must stay unreported.
            scene.Add(new GameObject("Boss", new Engine.Navigation.NavAgent(), new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) }));
        });
        host.Advance(0.1f);
        Assert.Equal(["Enter:Boss"], probe.Calls);
    }
}
