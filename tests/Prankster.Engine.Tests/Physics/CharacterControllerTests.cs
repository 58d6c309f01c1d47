/*
 * Exercises CharacterController.Move against box colliders: stopping and sliding at walls, staying
 * on floors, climbing steps, being pushed out of overlaps and touching triggers. Room and Stairs
 * build a headless scene and return its host with the character, while two tests build a smaller
 * floor of their own. Walk then drives the character by hooking Move into the host's BeforeFrame
 * event, and some tests also call Move directly. The checks read position, IsGrounded and
 * CollisionFlags afterwards. The caller owns the returned host and disposes it at the end of the
 * test.
 */
using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    /// <summary>
    /// Turns speeds in units per second into the distance of one Move, so 60 calls at speed 3 ask
    /// for 3 units.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A floor, a thin wall across +z at z = 3 and a character standing at the origin.</summary>
    private static (HeadlessHost Host, CharacterController Character) Room(Action<global::Prankster.Engine.Scene.Scene>? more = null)
    {
        // The centre sits at half the height, which puts the capsule's feet at the object's
        // origin. Position.Y is therefore the height of the feet, and 0 means standing on the
        // floor.
        var character = new CharacterController { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) };
        var host = TestHosts.With(scene =>
        {
            var floor = new GameObject("Floor", new BoxCollider { Size = new Vector3(40, 1, 40) });
            // The box is 1 thick, so a centre at -0.5 puts its top at y = 0.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            scene.Add(floor);
            var wall = new GameObject("Wall", new BoxCollider { Size = new Vector3(20, 3, 0.1f) });
            // Half the 0.1 thickness puts the near face at z = 2.95. A capsule of radius 0.4 stops
            // against it with its centre near z = 2.55, the number the wall tests are built on.
            wall.Transform.Position = new Vector3(0, 1.5f, 3);
            scene.Add(wall);
            scene.Add(new GameObject("Player", character));
            // Runs after the floor, wall and player are in the scene, while the host is still
            // being set up.
            more?.Invoke(scene);
        });
        return (host, character);
    }

    /// <summary>Moves as the game's player mover does: a walk per frame plus a constant downward step.</summary>
    private static void Walk(HeadlessHost host, CharacterController character, Vector3 velocity, int frames)
    {
        host.BeforeFrame += Move;
        host.Step(frames);
        // Unhooks the local function. Left in place, a second Walk on the same host would apply
        // both velocities in each frame.
        host.BeforeFrame -= Move;

        // velocity.Y is ignored. The downward part is a fixed 9.8 / 60 = 0.163 per frame that does
        // not build up, so a fall here runs at a steady 9.8 units a second.
        void Move(HeadlessHost _) => character.Move(new Vector3(velocity.X * Frame, -9.8f * Frame, velocity.Z * Frame));
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it_and_reports_the_side_contact()
    {
        var (host, character) = Room();
        using var _ = host;
        // Two seconds at 3 ask for 6 units on both axes. Z is cut off near 2.55 while X should go
        // on to about 6, still beside the wall, which reaches x = 10.
        Walk(host, character, new Vector3(3, 0, 3), 120);
        var p = character.Transform.Position;
        // The bounds are 2.5 and 2.551: up to 0.05 short of contact is accepted, but only a
        // thousandth of overlap.
        Assert.InRange(p.Z, 3 - 0.05f - 0.4f - 0.05f, 3 - 0.05f - 0.4f + 0.001f);
        Assert.True(p.X > 5f, $"should have slid along the wall, at {p}");
        Assert.True(character.IsGrounded);
        // Equality rather than a flag test, so a stray Above contact fails as well.
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, character.CollisionFlags);
    }

    [Fact]
    public void Ten_units_a_second_does_not_pass_through_a_thin_wall()
    {
        var (host, character) = Room();
        using var _ = host;
        // A frame's step is 10 / 60 = 0.167, longer than the wall is thick, and the 60 frames ask
        // for 10 units where only about 2.55 are free.
        Walk(host, character, new Vector3(0, 0, 10), 60);
        Assert.True(character.Transform.Position.Z < 3f - 0.4f, $"went through to {character.Transform.Position}");
        // One huge step is swept too.
        character.Move(new Vector3(0, 0, 30));
        // A move that only tested its end point would land near z = 32, far beyond the wall, and
        // find nothing there.
        Assert.True(character.Transform.Position.Z < 3f - 0.4f);
    }

    [Fact]
    public void A_constant_downward_step_keeps_the_character_on_the_floor()
    {
        var (host, character) = Room();
        using var _ = host;
        // Ten seconds towards +x and -z, away from the wall and within the floor's 20 units on
        // each side, so the floor is the one thing to touch. That is why the flags must equal
        // Below alone.
        Walk(host, character, new Vector3(1, 0, -1), 600);
        Assert.Equal(0f, character.Transform.Position.Y, 1);
        // The rounded check above allows small errors both ways; this one narrows the lower side
        // to a thousandth.
        Assert.True(character.Transform.Position.Y > -0.001f);
        Assert.True(character.IsGrounded);
        Assert.Equal(CollisionFlags.Below, character.CollisionFlags);

        var floor = host.Find("Floor")!;
        floor.SetActive(false);
        // Two frames without a floor drop the character 2 × 0.163 = 0.327, enough to pass -0.2.
        // One frame would not be.
        Walk(host, character, Vector3.Zero, 2);
        Assert.False(character.IsGrounded);
        Assert.True(character.Transform.Position.Y < -0.2f);
    }

    [Fact]
    public void The_character_enters_and_leaves_trigger_volumes_and_is_not_blocked_by_them()
    {
        var probe = new TriggerProbe();
        var (host, character) = Room(scene =>
        {
            var volume = new GameObject("Volume", new BoxCollider { Size = new Vector3(1, 2, 1), IsTrigger = true }, probe);
            // The volume spans z 1 to 2 and, being 2 high around y = 1, stands on the floor.
            volume.Transform.Position = new Vector3(0, 1, 1.5f);
            scene.Add(volume);
        });
        using var _ = host;
        // Ends near z = 2 with the capsule still partly in the volume, so no exit may have been
        // reported yet. The wall is not reached.
        Walk(host, character, new Vector3(0, 0, 2), 60);
        Assert.Equal(["Enter:Player"], probe.Calls);
        // Four units back to about z = -2, which takes the capsule's front edge to -1.6, well
        // clear of the volume.
        Walk(host, character, new Vector3(0, 0, -4), 60);
        Assert.Equal(["Enter:Player", "Exit:Player"], probe.Calls);
    }

    [Fact]
    public void Colliders_the_character_carries_do_not_block_it()
    {
        var (host, character) = Room();
        using var _ = host;
        var camera = new GameObject("PlayerCam", new BoxCollider { Size = new Vector3(0.4f, 0.4f, 0.4f) });
        camera.Transform.SetParent(character.Transform, worldPositionStays: false);
        // The solid box spans z 0.1 to 0.5 in front of the character, so it overlaps the capsule
        // and sticks out in the walking direction. Treated as an obstacle, it would hold the walk
        // up.
        camera.Transform.LocalPosition = new Vector3(0, 1.6f, 0.3f);
        // This trigger overlaps both the capsule and the camera's box, so a probe that heard its
        // own character's colliders would have calls to show.
        var volume = new GameObject("HidePos", new BoxCollider { Size = new Vector3(0.6f, 1.6f, 0.6f), Center = new Vector3(0, 0.9f, 0), IsTrigger = true }, new TriggerProbe());
        volume.Transform.SetParent(character.Transform, worldPositionStays: false);
        Walk(host, character, new Vector3(0, 0, 2), 30);
        // Half a second at 2 units a second is 1 unit, the full distance with nothing lost to the
        // carried colliders.
        Assert.InRange(character.Transform.Position.Z, 0.9f, 1.1f);
        // Its own volumes do not report the capsule or each other.
        Assert.Empty(volume.GetComponent<TriggerProbe>()!.Calls);
    }

    [Fact]
    public void A_ray_hits_the_character_and_the_character_does_not_block_its_own_moves()
    {
        var (host, character) = Room();
        using var _ = host;
        // The name is qualified because a bare Physics here means the namespace these tests are
        // in.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, out var hit));
        Assert.Equal("Player", hit.GameObject.Name);
        // From z = -5 to the near side of the capsule at z = -0.4.
        Assert.Equal(4.6f, hit.Distance, 2);
        // Called without stepping the host: Move updates the transform at once, and the capsule
        // the ray has just hit must not count as an obstacle.
        character.Move(new Vector3(0, 0, -1));
        Assert.Equal(-1f, character.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_character_grown_beside_a_wall_is_pushed_clear_of_it_by_its_new_size()
    {
        var (host, character) = Room();
        using var _ = host;
        character.Transform.Position = new Vector3(0, 0, 2.5f);
        // A zero move is the control: at radius 0.4 the front is at 2.9, still 0.05 short of the
        // wall, so nothing may shift.
        character.Move(Vector3.Zero);
        Assert.Equal(2.5f, character.Transform.Position.Z, 3);

        // Half a metre from the wall's face a radius of 0.8 overlaps it; the next move pushes the capsule out.
        character.Radius = 0.8f;
        host.Step();
        character.Move(Vector3.Zero);
        // The wall's face at 2.95 less the new radius gives 2.15. The move itself asked for no
        // distance, so the change comes from resolving the overlap.
        Assert.InRange(character.Transform.Position.Z, 2.1f, 2.16f);
    }

    [Theory]
    // A chair seat, a coffee table, an office chair: higher than a step, pushed aside.
    [InlineData(0.46f, 0.1f, false)]
    [InlineData(0.45f, 0.2f, false)]
    [InlineData(1.11f, 0.1f, false)]
    // A step is stepped onto.
    [InlineData(0.25f, 0.1f, true)]
    public void Furniture_moved_into_the_character_pushes_it_aside_and_only_a_step_lifts_it(float height, float offset, bool liftedOnto)
    {
        var (host, character) = Room();
        using var _ = host;
        // Lets the character settle on the floor before the furniture appears around it.
        Walk(host, character, Vector3.Zero, 2);
        // Centring the box at half its height puts its underside on the floor, so height is also
        // the level of its top.
        var chair = new GameObject("Chair", new BoxCollider { Size = new Vector3(0.6f, height, 0.6f), Center = new Vector3(0, height / 2f, 0) });
        // The offset along x makes x the shortest way out. With 0.1 the character has 0.6 to go
        // towards -x but 0.7 along z, and the check below measures x only.
        chair.Transform.Position = new Vector3(offset, 0f, 0f);
        host.Scene.Add(chair);

        Walk(host, character, Vector3.Zero, 10);

        var position = character.Transform.Position;
        if (liftedOnto)
        {
            Assert.InRange(position.Y, height - 0.02f, height + 0.03f);
        }
        else
        {
            Assert.InRange(position.Y, -0.01f, 0.05f);
            // The chair's half width 0.3 plus the radius 0.4 makes 0.7 between centres when they
            // just touch; 0.02 is tolerance.
            Assert.True(MathF.Abs(position.X - offset) >= 0.7f - 0.02f, $"still inside the chair at {position}");
        }
    }

    [Theory]
    // A frame of 1/20 s and more, as a slow window has: gravity's step is longer than a step's height.
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    public void A_long_first_frame_of_gravity_leaves_a_character_standing_where_it_was_put(float frame)
    {
        var character = new CharacterController { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) };
        using var host = TestHosts.With(scene =>
        {
            var floor = new GameObject("Floor", new BoxCollider { Size = new Vector3(10, 0.1f, 10) });
            floor.Transform.Position = new Vector3(0, -0.05f, 0);
            scene.Add(floor);
            var player = new GameObject("Player", character);
            player.Transform.Position = new Vector3(2f, 0f, 3.4f);
            scene.Add(player);
        });
        host.Step();

        // One move of 0.49 or 0.98 downwards, several times the slab's 0.1 thickness. The
        // character must neither fall through nor be shoved sideways by the way the contact is
        // resolved.
        character.Move(new Vector3(0f, -9.8f * frame, 0f));

        var position = character.Transform.Position;
        // Y is left out of the distance, so this measures sideways drift alone; height is checked
        // on its own below.
        Assert.True(Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(2f, 3.4f)) < 0.05f, $"pushed along the floor to {position}");
        Assert.InRange(position.Y, -0.01f, 0.05f);
    }

    [Theory]
    // Put down with its feet this far in the floor (found in a slow window, the first frame after a panel).
    [InlineData(0.2f)]
    [InlineData(0.35f)]
    [InlineData(0.5f)]
    public void A_character_sunk_into_the_floor_it_stood_on_comes_back_up_where_it_was(float sunk)
    {
        var character = new CharacterController { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) };
        using var host = TestHosts.With(scene =>
        {
            // A room's floor as the floor plans build it: a slab a tenth of a metre thick.
            var floor = new GameObject("Floor", new BoxCollider { Size = new Vector3(10, 0.1f, 10) });
            floor.Transform.Position = new Vector3(0, -0.05f, 0);
            scene.Add(floor);
            scene.Add(new GameObject("Player", character));
        });
        character.Transform.Position = new Vector3(2f, 0f, 1f);
        // Puts the character on the floor first, so that it has stood there before it is sunk.
        Walk(host, character, Vector3.Zero, 2);

        // The slab's underside is at y = -0.1, so the feet are below it in all three cases. At 0.5
        // even the centre of the capsule's lower cap, at -0.2, is under the slab, where the
        // nearest way out is not upwards.
        character.Transform.Position = new Vector3(2f, -sunk, 1f);
        Walk(host, character, Vector3.Zero, 3);

        var position = character.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(2f, 1f)) < 0.05f, $"pushed along the floor to {position}");
        Assert.InRange(position.Y, -0.01f, 0.05f);
        Assert.True(character.IsGrounded);
    }

    [Theory]
    [InlineData(0.46f)]
    [InlineData(0.3f)]
    [InlineData(1.11f)]
    public void Walking_into_furniture_never_climbs_it(float height)
    {
        var (host, character) = Room(scene =>
        {
            var chair = new GameObject("Chair", new BoxCollider { Size = new Vector3(0.6f, height, 0.6f), Center = new Vector3(0, height / 2f, 0) });
            // The chair's near face is at z = 1.2, and the small x offset makes the contact off
            // centre, so the character may slip past it.
            chair.Transform.Position = new Vector3(0.15f, 0f, 1.5f);
            scene.Add(chair);
        });
        using var _ = host;

        // Steps of 0.15 a frame press hard against the chair. Only the height is checked, as
        // sliding round is allowed.
        Walk(host, character, new Vector3(0f, 0f, 9f), 90);

        Assert.InRange(character.Transform.Position.Y, -0.01f, 0.05f);
    }

    /// <summary>
    /// A flight of <paramref name="count"/> steps of <paramref name="rise"/> going down towards +z from a
    /// landing at height 0, a floor at the foot, and a walker of the player's size who climbs 0.22 m.
    /// </summary>
    private static (HeadlessHost Host, CharacterController Character) Stairs(int count, float rise)
    {
        var character = new CharacterController { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0), ClimbHeight = 0.22f };
        var host = TestHosts.With(scene =>
        {
            var landing = new GameObject("Landing", new BoxCollider { Size = new Vector3(4, 1, 12) });
            landing.Transform.Position = new Vector3(0, -0.5f, -6f);
            scene.Add(landing);
            for (int i = 1; i <= count; i++)
            {
                // Step i covers z from 0.5 × (i - 1) to 0.5 × i, with its top i rises below the
                // landing. The first step thus begins at the landing's edge, z = 0.
                float top = -rise * i;
                var step = new GameObject($"Step{i}", new BoxCollider { Size = new Vector3(2, 4, 0.5f) });
                // The boxes are 4 high and hang down from their tops, so neighbours overlap below
                // and leave no gaps between treads.
                step.Transform.Position = new Vector3(0, top - 2f, 0.5f * i - 0.25f);
                scene.Add(step);
            }
            var foot = new GameObject("Foot", new BoxCollider { Size = new Vector3(4, 1, 12) });
            // The floor lies one more rise below the last step: count steps make count + 1 drops.
            // With 15 steps of 0.2 its top is at -3.2 and it starts at z = 7.5.
            foot.Transform.Position = new Vector3(0, -rise * (count + 1) - 0.5f, 0.5f * count + 6f);
            scene.Add(foot);
            var walker = new GameObject("Player", character);
            walker.Transform.Position = new Vector3(0, 0, -1f);
            scene.Add(walker);
        });
        return (host, character);
    }

    [Theory]
    // The house's basement stairs, and a steeper flight at the climb's limit.
    [InlineData(15, 0.2f)]
    [InlineData(6, 0.21f)]
    public void A_walker_goes_down_a_flight_of_steps_and_back_up_it(int count, float rise)
    {
        var (host, character) = Stairs(count, rise);
        using var _ = host;
        float foot = -rise * (count + 1);
        // One unit past the last step's edge, so passing it means standing on the lower floor and
        // not on a tread.
        float footZ = 0.5f * count + 1f;

        // Four seconds at 3 allow 12 units, from z = -1 to about 11, which is past the foot of
        // both flights and still on the lower floor.
        Walk(host, character, new Vector3(0f, 0f, 3f), 60 * 4);
        Assert.InRange(character.Transform.Position.Y, foot - 0.01f, foot + 0.05f);
        Assert.True(character.Transform.Position.Z > footZ, $"did not reach the foot: {character.Transform.Position}");

        // Five seconds allow 15 units for a way back of at most 12, leaving time to lose on the
        // climb.
        Walk(host, character, new Vector3(0f, 0f, -3f), 60 * 5);
        Assert.InRange(character.Transform.Position.Y, -0.01f, 0.05f);
        Assert.True(character.Transform.Position.Z < -0.5f, $"did not get back up: {character.Transform.Position}");
        Assert.True(character.IsGrounded);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.46f)]
    public void A_walker_that_climbs_steps_still_walks_round_anything_higher(float height)
    {
        var (host, character) = Room(scene =>
        {
            // Six units wide and met head on, so the character cannot slip past the ends during a
            // straight walk.
            var block = new GameObject("Block", new BoxCollider { Size = new Vector3(6, height, 0.6f), Center = new Vector3(0, height / 2f, 0) });
            block.Transform.Position = new Vector3(0f, 0f, 1.5f);
            scene.Add(block);
        });
        using var _ = host;
        character.ClimbHeight = 0.22f;

        Walk(host, character, new Vector3(0f, 0f, 3f), 90);

        Assert.InRange(character.Transform.Position.Y, -0.01f, 0.05f);
        // The block's near face is at z = 1.2. A capsule stopped by it has its centre near 0.8, so
        // a centre beyond the face means it got in or over.
        Assert.True(character.Transform.Position.Z < 1.2f, $"got past the block: {character.Transform.Position}");
    }
}
