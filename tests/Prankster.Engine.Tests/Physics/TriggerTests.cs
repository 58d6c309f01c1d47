/*
 * Checks when trigger callbacks arrive, and at which objects, as overlaps begin, last and end.
 * Setup gives the common case, a static trigger box and a kinematic sphere with a probe on both;
 * other tests build scenes with floors, parents or several listeners. A test changes positions,
 * flags or the hierarchy, runs the host so that the overlap is looked at again, and compares the
 * probes' recorded calls. Exact lists prove that nothing was reported twice.
 */
using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>A static trigger box at the origin and a kinematic sphere "Mover" at <paramref name="moverAt"/>.</summary>
    private static (HeadlessHost Host, GameObject Volume, GameObject Mover, TriggerProbe VolumeProbe, TriggerProbe MoverProbe) Setup(Vector3 moverAt)
    {
        var volumeProbe = new TriggerProbe();
        var moverProbe = new TriggerProbe();
        // Assigned inside the scene callback, which runs before the host is returned, so they are
        // set by the time the tuple is built.
        GameObject volume = null!, mover = null!;
        var host = TestHosts.With(scene =>
        {
            // The box reaches 1 from the origin and the sphere has radius 0.25, so they overlap
            // while the mover is within 1.25 along an axis.
            volume = scene.Add(new GameObject("Volume", new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true }, volumeProbe));
            mover = new GameObject("Mover", new SphereCollider { Radius = 0.25f }, new Rigidbody { IsKinematic = true }, moverProbe);
            mover.Transform.Position = moverAt;
            scene.Add(mover);
        });
        return (host, volume, mover, volumeProbe, moverProbe);
    }

    [Fact]
    public void A_collider_passing_through_a_trigger_gives_one_enter_and_one_exit_to_both_objects()
    {
        var (host, _, mover, volumeProbe, moverProbe) = Setup(new Vector3(-5, 0, 0));
        using var _ = host;
        // The enabled flag gates per-frame calls only; trigger calls still arrive.
        volumeProbe.Enabled = false;
        for (int i = 0; i < 100; i++)
        {
            // 100 steps of 0.1 go from x = -5 to 5. The overlap lasts 2.5 units, about 25 frames,
            // which explains the bound of 10 on the stays.
            mover.Transform.Position += new Vector3(0.1f, 0, 0);
            host.Step();
        }
        Assert.Equal(["Enter:Mover", "Exit:Mover"], volumeProbe.Calls);
        Assert.Equal(["Enter:Volume", "Exit:Volume"], moverProbe.Calls);
        Assert.True(volumeProbe.Stays > 10, $"stays: {volumeProbe.Stays}");
    }

    /// <summary>
    /// Each string has to match a case in the switch below. One that matched none would leave the
    /// overlap in place, and the expected exit would fail the test.
    /// </summary>
    public static TheoryData<string> Endings => new() { "disable collider", "deactivate mover", "destroy mover", "teleport mover", "disable trigger", "deactivate volume", "teleport volume" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void An_overlap_ended_any_way_gives_exactly_one_exit(string ending)
    {
        var (host, volume, mover, volumeProbe, moverProbe) = Setup(Vector3.Zero);
        using var _ = host;
        // Lets the overlap begin first, as there must be an enter for the exit to answer.
        host.Advance(0.1f);
        Assert.Equal(["Enter:Mover"], volumeProbe.Calls);

        switch (ending)
        {
            case "disable collider": mover.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "deactivate mover": mover.SetActive(false); break;
            case "destroy mover": host.Runtime.Destroy(mover); break;
            case "teleport mover": mover.Transform.Position = new Vector3(50, 0, 0); break;
            case "disable trigger": volume.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate volume": volume.SetActive(false); break;
            case "teleport volume": volume.Transform.Position = new Vector3(0, 50, 0); break;
        }
        // Runs well past the first step after the change, so that a repeated exit would have time
        // to appear.
        host.Advance(0.5f);

        // An inactive object hears nothing; the side that is still active hears the exit once.
        string[] volumeExpected = ending == "deactivate volume" ? ["Enter:Mover"] : ["Enter:Mover", "Exit:Mover"];
        // A destroyed mover hears nothing either, though its probe object can still be read here.
        // When only a collider is disabled, both objects stay active and both hear the exit.
        string[] moverExpected = ending is "deactivate mover" or "destroy mover" ? ["Enter:Volume"] : ["Enter:Volume", "Exit:Volume"];
        Assert.Equal(volumeExpected, volumeProbe.Calls);
        Assert.Equal(moverExpected, moverProbe.Calls);
    }

    [Fact]
    public void Enabling_a_trigger_around_a_collider_gives_an_enter_and_re_enabling_repeats_the_pair()
    {
        var (host, volume, _, volumeProbe, _) = Setup(Vector3.Zero);
        using var _ = host;
        var box = volume.GetComponent<BoxCollider>()!;
        host.Advance(0.1f);
        // Neither object moves in this test, so the flag alone ends the overlap and starts it
        // again. The host must run between the changes for each to be noticed.
        box.Enabled = false;
        host.Advance(0.1f);
        box.Enabled = true;
        host.Advance(0.1f);
        Assert.Equal(["Enter:Mover", "Exit:Mover", "Enter:Mover"], volumeProbe.Calls);
    }

    [Fact]
    public void A_falling_ball_passes_a_trigger_and_rests_on_a_floor_without_trigger_calls_between_solids()
    {
        var floorProbe = new TriggerProbe();
        var fieldProbe = new TriggerProbe();
        Rigidbody ball = null!;
        using var host = TestHosts.With(scene =>
        {
            var floor = new GameObject("Floor", new BoxCollider { Size = new Vector3(20, 1, 20) }, floorProbe);
            // The floor's top is at -0.5, so the ball of radius 0.5 comes to rest with its centre
            // at 0.
            floor.Transform.Position = new Vector3(0, -1, 0);
            scene.Add(floor);
            var field = new GameObject("Field", new BoxCollider { Size = new Vector3(20, 1, 20), IsTrigger = true }, fieldProbe);
            // The field fills y 2.5 to 3.5, across the path of the ball, which starts at 6.
            field.Transform.Position = new Vector3(0, 3, 0);
            scene.Add(field);
            ball = new Rigidbody();
            var go = new GameObject("Ball", new SphereCollider { Radius = 0.5f }, ball);
            go.Transform.Position = new Vector3(2, 6, 0);
            scene.Add(go);
        });
        // The fall takes a little over a second; the rest is time for the ball to settle.
        host.Advance(4f);
        // The floor touches the ball for most of the run, but contact between two solid colliders
        // is no trigger overlap.
        Assert.Empty(floorProbe.Calls);
        Assert.Equal(["Enter:Ball", "Exit:Ball"], fieldProbe.Calls);
        Assert.InRange(ball.Transform.Position.Y, -0.05f, 0.05f);
        Assert.InRange(ball.Velocity.Length(), 0f, 0.05f);
    }

    [Fact]
    public void Trigger_calls_reach_inherited_overrides_beside_behaviours_that_do_not_listen()
    {
        var inherited = new InheritedProbe();
        var later = new TriggerProbe();
        GameObject mover = null!;
        using var host = TestHosts.With(scene =>
        {
            scene.Add(new GameObject("Volume", new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true }));
            mover = new GameObject("Mover", new SphereCollider { Radius = 0.25f }, new Rigidbody { IsKinematic = true },
                new SilentBehaviour(), inherited, new SilentBehaviour(), later);
            mover.Transform.Position = new Vector3(-3, 0, 0);
            scene.Add(mover);
        });
        for (int i = 0; i < 60; i++)
        {
            // From x = -3 to 3, right through the box and out at the other side.
            mover.Transform.Position += new Vector3(0.1f, 0, 0);
            host.Step();
        }
        Assert.Equal(["Enter:Volume", "Exit:Volume"], inherited.Calls);
        Assert.Equal(["Enter:Volume", "Exit:Volume"], later.Calls);
        Assert.True(later.Stays > 10, $"stays: {later.Stays}");
    }

    [Fact]
    public void Resting_bodies_keep_their_pairs_until_a_part_of_them_moves()
    {
        var volumeProbe = new TriggerProbe();
        GameObject arm = null!;
        using var host = TestHosts.With(scene =>
        {
            scene.Add(new GameObject("Volume", new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true }, volumeProbe));
            // The body is on the cart and the collider on its child, so a collider can move while
            // its body stays put.
            var cart = new GameObject("Cart", new Rigidbody { IsKinematic = true });
            arm = new GameObject("Arm", new SphereCollider { Radius = 0.25f });
            arm.Transform.SetParent(cart.Transform, worldPositionStays: false);
            scene.Add(cart);
        });
        host.Advance(1f);
        // The name is that of the object holding the collider, not of the body it belongs to.
        Assert.Equal(["Enter:Arm"], volumeProbe.Calls);
        int stays = volumeProbe.Stays;
        // Nothing has moved for a second, yet the stays must keep coming.
        Assert.True(stays > 10, $"stays: {stays}");

        // The collider moves on its resting body: the pair is looked at again and ends.
        arm.Transform.LocalPosition = new Vector3(0, 5, 0);
        host.Advance(0.2f);
        Assert.Equal(["Enter:Arm", "Exit:Arm"], volumeProbe.Calls);
    }

    [Fact]
    public void Listeners_and_bodies_that_join_during_an_overlap_hear_the_calls_from_then_on()
    {
        GameObject volume = null!, arm = null!, cart = null!;
        using var host = TestHosts.With(scene =>
        {
            volume = scene.Add(new GameObject("Volume", new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true }));
            var rider = new GameObject("Rider", new Rigidbody { IsKinematic = true });
            arm = new GameObject("Arm", new SphereCollider { Radius = 0.25f });
            arm.Transform.SetParent(rider.Transform, worldPositionStays: false);
            scene.Add(rider);
            // The cart has a body but no collider, so it has no part in the overlap until the arm
            // is handed to it.
            cart = scene.Add(new GameObject("Cart", new Rigidbody { IsKinematic = true }));
            cart.Transform.Position = new Vector3(0, 0.5f, 0);
        });
        host.Advance(0.2f);

        // A listener added to an object already in the overlap hears its stays.
        var volumeProbe = volume.AddComponent(new TriggerProbe());
        var cartProbe = cart.AddComponent(new TriggerProbe());
        host.Advance(0.2f);
        Assert.True(volumeProbe.Stays > 5, $"volume stays: {volumeProbe.Stays}");
        // The cart stands inside the volume, but without a collider of its own or below it, it
        // hears nothing.
        Assert.Equal(0, cartProbe.Stays);

        // The collider moves to another body: that body's object hears the pair from then on.
        arm.Transform.SetParent(cart.Transform, worldPositionStays: true);
        host.Advance(0.2f);
        Assert.True(cartProbe.Stays > 0, $"cart stays: {cartProbe.Stays}");
        Assert.Same(cart.GetComponent<Rigidbody>(), arm.GetComponent<SphereCollider>()!.AttachedRigidbody);

        // A removed listener hears nothing more.
        int stays = volumeProbe.Stays;
        host.Runtime.Destroy(volumeProbe);
        host.Advance(0.2f);
        Assert.Equal(stays, volumeProbe.Stays);
    }

    private sealed class SilentBehaviour : Behaviour;

    /// <summary>
    /// Holds the overrides one level up, so that InheritedProbe declares none itself and depends on
    /// inherited ones being found.
    /// </summary>
    private abstract class ProbeBase : Behaviour
    {
        public List<string> Calls { get; } = [];

        protected internal override void OnTriggerEnter(Collider other) => Calls.Add("Enter:" + other.GameObject.Name);

        protected internal override void OnTriggerExit(Collider other) => Calls.Add("Exit:" + other.GameObject.Name);
    }

    private sealed class InheritedProbe : ProbeBase;
}
