/*
 * Checks the transform hierarchy: world poses built from local ones, change tracking, conversion
 * between spaces, reparenting, path lookup and turning. No host is needed, as the objects are
 * linked directly through their transforms. Several tests start from the parent and child made by
 * Pair, whose numbers are chosen so that scale, rotation and translation each leave a visible mark
 * on the result.
 */
using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tests.Scene;

public sealed class TransformTests
{
    /// <summary>
    /// Rotations bring rounding errors, so vectors match when they are less than 0.001 apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The parent sits at (10, 0, 0), turned 90 degrees about Y and scaled by 2. The child's local
    /// (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and moved to (12, 0, 0) in the world.
    /// </summary>
    private static (GameObject Parent, GameObject Child) Pair()
    {
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        return (parent, child);
    }

    [Fact]
    public void World_pose_composes_scale_rotation_and_translation()
    {
        var (_, child) = Pair();
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
    }

    [Fact]
    public void The_world_matrix_follows_every_later_change_of_an_ancestor()
    {
        var (parent, child) = Pair();
        Near(new Vector3(12, 0, 0), child.Transform.LocalToWorld.Translation);
        // The matrix has already been read once, so a stale cached value would fail here. The
        // child's turned and scaled offset (2, 0, 0) is added to the new position, giving (2, 5,
        // 0).
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.LocalToWorld.Translation);
        var other = new GameObject("Other");
        other.Transform.LocalPosition = new Vector3(0, 0, 7);
        child.Transform.SetParent(other.Transform, worldPositionStays: false);
        // The new parent has no rotation or scale, so the kept local (0, 0, 1) plus (0, 0, 7)
        // gives (0, 0, 8).
        Near(new Vector3(0, 0, 8), child.Transform.LocalToWorld.Translation);
    }

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("own position", true)]
    [InlineData("own position set to the same value", true)]
    [InlineData("parent rotation", true)]
    [InlineData("grandparent scale", true)]
    [InlineData("new parent", true)]
    [InlineData("child of the object", false)]
    [InlineData("unrelated object", false)]
    public void Moved_since_sees_a_change_of_the_object_or_any_ancestor_after_the_reading(string change, bool moved)
    {
        var (parent, child) = Pair();
        var grandparent = new GameObject("Grandparent");
        parent.Transform.SetParent(grandparent.Transform);
        var below = new GameObject("Below");
        below.Transform.SetParent(child.Transform);
        var other = new GameObject("Other");
        // Taken after the hierarchy is linked, so the setup does not count as movement. The epoch
        // is static, so the reading is not tied to one transform.
        long reading = Transform.PoseEpoch;
        Assert.False(child.Transform.MovedSince(reading));
        // The row "nothing" matches no case and serves as the baseline.
        switch (change)
        {
            case "own position": child.Transform.LocalPosition += Vector3.UnitX; break;
            // Assigning counts as a change even when the value is equal; what is tracked is the
            // write, not the difference.
            case "own position set to the same value": child.Transform.LocalPosition = child.Transform.LocalPosition; break;
            case "parent rotation": parent.Transform.Rotate(new Vector3(0, 10, 0)); break;
            case "grandparent scale": grandparent.Transform.LocalScale = Vector3.One * 3; break;
            case "new parent": child.Transform.SetParent(other.Transform); break;
            case "child of the object": below.Transform.LocalPosition = Vector3.One; break;
            case "unrelated object": other.Transform.LocalPosition = Vector3.One; break;
        }
        Assert.Equal(moved, child.Transform.MovedSince(reading));
        // Against a fresh reading the answer is false again, whatever was changed before it.
        Assert.False(child.Transform.MovedSince(Transform.PoseEpoch));
    }

    [Fact]
    public void Points_and_directions_round_trip_between_spaces()
    {
        var (_, child) = Pair();
        var local = new Vector3(0.3f, -2f, 5f);
        Near(local, child.Transform.InverseTransformPoint(child.Transform.TransformPoint(local)));
        Near(local, child.Transform.InverseTransformDirection(child.Transform.TransformDirection(local)));
        // The parent's quarter turn carries -X to +Z. The length stays 1 despite the scale of 2,
        // so directions ignore scale.
        Near(new Vector3(0, 0, 1), child.Transform.TransformDirection(new Vector3(-1, 0, 0)));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        var (parent, child) = Pair();
        var other = new GameObject("Other");
        other.Transform.LocalPosition = new Vector3(0, 5, 0);

        // The world pose stays, so the local position is recomputed to (12, -5, 0) under a parent
        // at (0, 5, 0).
        child.Transform.SetParent(other.Transform, worldPositionStays: true);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);

        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Passing through the first parent and back keeps the local values both times. The world
        // position is then simply the local one plus the offset of Other.
        child.Transform.SetParent(other.Transform, worldPositionStays: false);
        Near(child.Transform.LocalPosition + new Vector3(0, 5, 0), child.Transform.Position);
        Assert.Same(other.Transform, child.Transform.Parent);
        // Reparenting must also remove the child from its former parent's list.
        Assert.Empty(parent.Transform.Children);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var (parent, child) = Pair();
        // The child already hangs below the parent, so this link would close a loop in the
        // hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_find_walks_paths()
    {
        var (parent, child) = Pair();
        var grandchild = new GameObject("Head");
        grandchild.Transform.SetParent(child.Transform, false);
        // The path is relative to the transform searched from and leaves out its name, whereas
        // Path starts at the root.
        Assert.Same(grandchild.Transform, parent.Transform.Find("Child/Head"));
        Assert.Null(parent.Transform.Find("Child/Nose"));
        Assert.Equal("Parent/Child/Head", grandchild.Transform.Path);

        var eye = new GameObject("Eye");
        // The target lies straight behind an eye at the origin facing +Z, which takes a half turn:
        // a yaw of 180 degrees.
        eye.Transform.LookAt(new Vector3(0, 0, -4));
        Near(new Vector3(0, 0, -1), eye.Transform.Forward);
        Assert.Equal(180f, eye.Transform.EulerAngles.Y, 2);
        eye.Transform.Rotate(new Vector3(0, 90, 0));
        // 180 plus 90 is reported as 270, not as -90.
        Assert.Equal(270f, eye.Transform.EulerAngles.Y, 2);
    }
}
