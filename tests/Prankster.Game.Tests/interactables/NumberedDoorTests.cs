/*
 * Tests the animation of single doors and drawers, and the probe on the player that numbers those
 * in reach and opens them by digit key. Leaf makes one door or drawer and Host runs it without a
 * window. The animation tests call sandAnimOpen, which flips between open and shut, and
 * sandAnimOn, which sets the movement going. Room adds a player with a probe and a label template;
 * Walk moves him so that the probe collects its doors, after which keys or waiting are tried
 * against its allDoor and keyNumbers arrays, where index 0 is number 1.
 */
using System.Numerics;
using Prankster.Engine;
using Prankster.Engine.Hosting;
using Prankster.Engine.Input;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Game.Interactables;

namespace Prankster.Game.Tests.Interactables;

/// <summary>Furniture doors and drawers labelled by the player's probe and worked by the number keys.</summary>
public sealed class NumberedDoorTests
{
    private static HeadlessHost Host(Action<Engine.Scene.Scene> build)
    {
        // Rethrowing makes an exception inside a component fail the test instead of leaving a
        // scene that merely stands still. The first step lets the components start before a test
        // uses them.
        var host = new HeadlessHost(new RuntimeOptions { Seed = 5, RethrowComponentExceptions = true });
        host.Build(build);
        host.Step();
        return host;
    }

    private static GameObject Leaf(string tag, enumType type, enumDir direction, Vector3 at, Vector3 size)
    {
        var leaf = new GameObject($"{tag}{at.X}", new BoxCollider { Size = size }, new h002_openAnim_S { Type = type, Direction = direction }) { Tag = tag };
        leaf.Transform.LocalPosition = at;
        return leaf;
    }

    /// <summary>
    /// The travel is the box size divided by the range 1.2. Left and Right use the depth, 0.6 / 1.2
    /// = 0.5 along z, so Left ends at z 2.5; Middle uses the width, 0.4 / 1.2 = 0.333 along x.
    /// </summary>
    [Theory]
    [InlineData(enumDir.Left, 0f, 0.5f)]
    [InlineData(enumDir.Right, 0f, -0.5f)]
    [InlineData(enumDir.Middle, 0.4f / 1.2f, 0f)]
    public void A_drawer_slides_out_by_its_box_size_over_its_range(enumDir direction, float dx, float dz)
    {
        var drawer = Leaf("DRAWER", enumType.Drawer, direction, new Vector3(1f, 0.5f, 2f), new Vector3(0.4f, 0.2f, 0.6f));
        using var host = Host(scene => scene.Add(drawer));
        // These methods are found by name at run time, so renaming them breaks the calls without a
        // compile error.
        drawer.SendMessage("sandAnimOpen");
        drawer.SendMessage("sandAnimOn", true);
        host.Advance(8f);

        var p = drawer.Transform.LocalPosition;
        Assert.Equal(1f + dx, p.X, 3);
        Assert.Equal(0.5f, p.Y, 3);
        Assert.Equal(2f + dz, p.Z, 3);
    }

    [Fact]
    public void A_drawer_opened_again_while_it_closes_turns_back_from_where_it_is()
    {
        var drawer = Leaf("DRAWER", enumType.Drawer, enumDir.Left, Vector3.Zero, new Vector3(0.4f, 0.2f, 0.6f));
        var anim = drawer.GetComponent<h002_openAnim_S>()!;
        using var host = Host(scene => scene.Add(drawer));
        anim.sandAnimOpen();
        anim.sandAnimOn(true);
        host.Advance(3f);
        float outAt = drawer.Transform.LocalPosition.Z;
        Assert.InRange(outAt, 0.49f, 0.5f);

        // No second sandAnimOn is needed: the animation is still on from the first, and this call
        // only reverses the direction.
        anim.sandAnimOpen();
        host.Advance(0.3f);
        float closing = drawer.Transform.LocalPosition.Z;
        // Makes sure the drawer is caught in mid-travel, clear of both ends; otherwise the next
        // check would prove nothing.
        Assert.InRange(closing, 0.1f, outAt - 0.1f);

        anim.sandAnimOpen();
        host.Step();
        float next = drawer.Transform.LocalPosition.Z;
        // One frame may move it by less than 0.05. From 0.3, a restart at the shut position would
        // give about 0 and a jump to the end 0.5, and both fail.
        Assert.True(next > closing && next - closing < 0.05f, $"from {closing} the drawer went to {next}");
        host.Advance(4f);
        Assert.Equal(0.5f, drawer.Transform.LocalPosition.Z, 3);
    }

    [Theory]
    [InlineData(enumDir.Left, 90f)]
    [InlineData(enumDir.Right, -90f)]
    public void A_door_swings_to_its_range_and_back_to_where_it_started(enumDir direction, float yaw)
    {
        var door = Leaf("DOOR", enumType.Door, direction, Vector3.Zero, new Vector3(0.5f, 1f, 0.05f));
        var anim = door.GetComponent<h002_openAnim_S>()!;
        using var host = Host(scene => scene.Add(door));
        anim.sandAnimOpen();
        anim.sandAnimOn(true);
        host.Advance(8f);
        Assert.True(Quaternion.Dot(door.Transform.LocalRotation, Engine.Mathematics.Angles.Euler(0f, yaw, 0f)) > 0.9999f);
        anim.sandAnimOpen();
        host.Advance(8f);
        // The absolute value accepts either sign, since q and -q describe the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(door.Transform.LocalRotation, Quaternion.Identity)) > 0.9999f);
    }

    private static (HeadlessHost Host, GameObject Player, h002_openDoor_S Probe, List<h002_openAnim_S> Doors) Room(int doors)
    {
        var label = new GameObject("KeyNumber", new WorldLabel());
        label.SetActive(false);
        var probe = new h002_openDoor_S { keyNumberP = label };
        var probeObject = new GameObject("Probe", new BoxCollider { Size = Vector3.One, IsTrigger = true }, probe);
        // A unit box scaled to 8 by 3 by 8 m. Keeping the local values when parenting leaves it
        // centred on the player, so it reaches 4 m to each side and moves with him.
        probeObject.Transform.LocalScale = new Vector3(8f, 3f, 8f);
        var player = new GameObject("Player", new Rigidbody { IsKinematic = true });
        probeObject.Transform.SetParent(player.Transform, worldPositionStays: false);
        // Rows of six, 1 m apart from x -2.75: door 7 has i = 6 and starts the second row at
        // (-2.75, 1, 2). All twelve positions lie within the probe's reach.
        var leaves = Enumerable.Range(0, doors)
            .Select(i => Leaf("DOOR", enumType.Door, enumDir.Left, new Vector3(-2.75f + i % 6, 1f, i < 6 ? 1f : 2f), new Vector3(0.5f, 1f, 0.05f)))
            .ToList();
        var host = Host(scene =>
        {
            scene.Add(label);
            scene.Add(player);
            foreach (var leaf in leaves) scene.Add(leaf);
        });
        return (host, player, probe, leaves.Select(l => l.GetComponent<h002_openAnim_S>()!).ToList());
    }

    private static void Walk(HeadlessHost host, GameObject player, float seconds)
    {
        // The speed is 0.02 m per frame, not per second, so the distance covered depends on the
        // host's frame time.
        for (float t = 0f; t < seconds; t += host.FrameTime)
        {
            player.Transform.Position += new Vector3(0f, 0f, 0.02f);
            host.Step();
        }
    }

    [Fact]
    public void Twelve_labelled_doors_open_by_their_number_and_by_the_shifted_keys_from_ten()
    {
        var (host, player, probe, doors) = Room(12);
        using var _ = host;
        Walk(host, player, 0.6f);
        Assert.Equal(12, probe.allCount);
        var labels = probe.keyNumbers.Take(12).Select(l => l!.GetComponent<WorldLabel>()!.Text).ToList();
        Assert.Equal(Enumerable.Range(1, 12).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), labels);
        // Taken from the probe's own array, because the order in which it numbers the doors need
        // not be the order in which Room made them.
        var third = probe.allDoor[2]!.GetComponent<h002_openAnim_S>()!;
        var twelfth = probe.allDoor[11]!.GetComponent<h002_openAnim_S>()!;

        host.Input.TapKey(Key.Digit3);
        host.Step();
        Assert.True(third.open && third.animOn);
        Assert.Equal(1, doors.Count(d => d.open));

        // Holding the right button adds ten to the digit, so 2 means door 12 at index 11. The
        // count of two open doors shows that door 2 did not open as well.
        host.Input.SetPointerButton(PointerButton.Right, true);
        host.Input.TapKey(Key.Digit2);
        host.Step();
        Assert.True(twelfth.open && twelfth.animOn);
        Assert.Equal(2, doors.Count(d => d.open));
    }

    [Fact]
    public void Standing_still_never_rebuilds_or_removes_the_labels()
    {
        var (host, player, probe, _) = Room(3);
        using var __ = host;
        Walk(host, player, 0.6f);
        host.Advance(0.5f);
        // Keeps the label objects themselves, not their texts, so labels rebuilt with the same
        // numbers would still be noticed.
        var labels = probe.keyNumbers.Take(3).ToArray();
        Assert.All(labels, Assert.NotNull);

        host.Advance(3f);
        Assert.Equal(3, probe.allCount);
        Assert.Equal(labels, probe.keyNumbers.Take(3).ToArray());
        // The array could go on holding a label that has been destroyed, which the comparison
        // above would not reveal.
        Assert.All(labels, l => Assert.False(l!.IsDestroyed));
    }
}
