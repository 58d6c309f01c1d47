/*
 * Checks how Rigidbody components respond to gravity, forces, contacts and sleep when a headless
 * host runs the simulation. Floor and Body make the objects, a test adds them to a fresh host, and
 * Advance runs a length of time in seconds while Step runs single frames. Results are read from
 * the body's transform, velocity and sleep state. Expected values come from simple mechanics, with
 * ranges where contacts or time steps blur them.
 */
using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    private static GameObject Floor()
    {
        // With its centre at -0.5 the slab's top is at y = 0, so a resting ball from Body has its
        // centre at 0.5.
        var floor = new GameObject("Floor", new BoxCollider { Size = new Vector3(40, 1, 40) });
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        return floor;
    }

    private static GameObject Body(string name, Vector3 at, Rigidbody body, params Component[] more)
    {
        // The sphere and body come first and extra components follow. The object is placed before
        // the caller adds it, so the simulation starts from that position.
        var go = new GameObject(name, [new SphereCollider { Radius = 0.5f }, body, .. more]);
        go.Transform.Position = at;
        return go;
    }

    [Fact]
    public void Gravity_can_be_switched_on_at_run_time()
    {
        var prop = new Rigidbody { UseGravity = false };
        using var host = TestHosts.With(scene => scene.Add(Body("Chandelier", new Vector3(0, 5, 0), prop)));
        // A full second without gravity is the control: the body must not have moved before the
        // switch.
        host.Advance(1f);
        Assert.Equal(5f, prop.Transform.Position.Y, 3);
        prop.UseGravity = true;
        host.Advance(0.5f);
        // About g t^2 / 2 = 1.2 after half a second.
        Assert.InRange(prop.Transform.Position.Y, 3.5f, 4.0f);
    }

    [Fact]
    public void Kinematic_bodies_follow_their_object_ignore_forces_and_push_dynamic_bodies()
    {
        var pusher = new Rigidbody { IsKinematic = true };
        var crate = new Rigidbody();
        using var host = TestHosts.With(scene =>
        {
            scene.Add(Floor());
            scene.Add(Body("Pusher", new Vector3(-2, 0.5f, 0), pusher));
            scene.Add(Body("Crate", new Vector3(0, 0.5f, 0), crate));
        });
        // With the default mass such an impulse would throw a dynamic body far up; the height
        // check below shows that it was ignored.
        pusher.AddForce(new Vector3(0, 1000, 0), ForceMode.Impulse);
        for (int i = 0; i < 120; i++)
        {
            // A kinematic body is driven through its transform. 120 steps of 0.05 carry it from x
            // = -2 to 4, and it meets the crate on the way, when the centres are 1 apart.
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            host.Step();
        }
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 3);
        // Two touching spheres of radius 0.5 have centres 1 apart; 0.9 leaves room for slight
        // overlap in the contact.
        Assert.True(crate.Transform.Position.X > pusher.Transform.Position.X + 0.9f, $"crate at {crate.Transform.Position}, pusher at {pusher.Transform.Position}");
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    [InlineData(ForceMode.Force, 2f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 2f, 0.2f)]
    public void Forces_change_velocity_by_their_mode(ForceMode mode, float mass, float expectedSpeed)
    {
        var body = new Rigidbody { Mass = mass, UseGravity = false };
        using var host = TestHosts.With(scene => scene.Add(Body("Ball", Vector3.Zero, body)));
        body.AddForce(new Vector3(10, 0, 0), mode);
        // A broken force is refused rather than spread through the solver.
        body.AddForce(new Vector3(float.NaN, 0, 0), mode);
        // Matches the fixed step to the time advanced below, so that one step is simulated. The
        // Force and Acceleration results are proportional to that step's length.
        host.Runtime.Clock.FixedDeltaTime = 0.02f;
        host.Advance(0.02f);
        Assert.Equal(expectedSpeed, body.Velocity.X, 2);
    }

    [Fact]
    public void Relative_force_and_torque_use_the_body_axes()
    {
        // Without angular drag the spin read after the step is the full change that was asked for.
        var body = new Rigidbody { UseGravity = false, AngularDrag = 0f };
        using var host = TestHosts.With(scene =>
        {
            var go = Body("Ball", Vector3.Zero, body);
            go.Transform.EulerAngles = new Vector3(0, 90, 0);
            scene.Add(go);
        });
        body.AddRelativeForce(Vector3.UnitZ, ForceMode.VelocityChange);
        body.AddRelativeTorque(Vector3.UnitX, ForceMode.VelocityChange);
        host.Advance(0.02f);
        // Yaw +90 turns the body's forward (+z) onto +x and its right (+x) onto -z.
        Assert.Equal(1f, body.Velocity.X, 2);
        Assert.Equal(0f, body.Velocity.Z, 2);
        Assert.Equal(-1f, body.AngularVelocity.Z, 2);
    }

    [Fact]
    public void A_constant_force_pushes_every_step_until_disabled()
    {
        // No drag, so the speed gained can be compared with force × time and must hold once the
        // push stops.
        var body = new Rigidbody { UseGravity = false, Drag = 0f };
        var push = new ConstantForce { RelativeForce = new Vector3(0, 0, 2) };
        using var host = TestHosts.With(scene => scene.Add(Body("Ball", Vector3.Zero, body, push)));
        host.Advance(1f);
        Assert.Equal(2f, body.Velocity.Z, 1);
        push.Enabled = false;
        host.Advance(1f);
        // Still 2 after another second: the disabled component adds nothing more, where a running
        // one would have reached 4.
        Assert.Equal(2f, body.Velocity.Z, 1);
    }

    [Fact]
    public void A_body_asleep_on_a_floor_falls_when_the_floor_goes()
    {
        var ball = new Rigidbody();
        GameObject floor = null!;
        using var host = TestHosts.With(scene =>
        {
            floor = scene.Add(Floor());
            // Starts 0.1 above its resting height, so the ball first lands and then has to come to
            // rest.
            scene.Add(Body("Ball", new Vector3(0, 0.6f, 0), ball));
        });
        host.Advance(5f);
        Assert.True(ball.IsSleeping, "a resting body should have gone to sleep");
        // Nothing touches the ball itself here. The loss of its support has to wake it, or it
        // would hang in the air asleep.
        floor.SetActive(false);
        host.Advance(0.5f);
        // Half a second of free fall is about 1.2, from 0.5 to roughly -0.7.
        Assert.True(ball.Transform.Position.Y < -0.5f, $"still at {ball.Transform.Position}");
    }

    [Fact]
    public void The_same_scene_runs_the_same_way_twice()
    {
        static Vector3[] Run()
        {
            var bodies = new List<Rigidbody>();
            using var host = TestHosts.With(scene =>
            {
                scene.Add(Floor());
                for (int i = 0; i < 12; i++)
                {
                    var rb = new Rigidbody { Mass = 1 + i % 3 };
                    bodies.Add(rb);
                    // Heights 1.1 apart keep the spheres, 1 across, from overlapping at the start.
                    // The small sideways offsets make the pile topple, which gives many contacts
                    // whose order could affect the result.
                    scene.Add(Body("B" + i, new Vector3(i % 3 * 0.3f, 1 + i * 1.1f, i / 3 * 0.2f), rb));
                }
            });
            bodies[0].AddForce(new Vector3(3, 0, 1), ForceMode.VelocityChange);
            host.Advance(3f);
            return bodies.Select(b => b.Transform.Position).ToArray();
        }
        // Compares exact floats with no tolerance, so the slightest difference between the two
        // runs fails.
        Assert.Equal(Run(), Run());
    }
}
