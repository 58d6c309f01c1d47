/*
 * Checks the floor polygon that shows what the boss can see: its shape against walls, doors, desks
 * and triggers, and its opacity as he calms, grows alert or stops looking. Build puts one kind of
 * obstacle 4 m in front of him, hangs a SightCone under him and steps the host so that an outline
 * exists. Shape tests read Outline, while opacity tests read Polygon and the render world's list
 * of floor polygons.
 */
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;

namespace Prankster.Game.Tests.Enemy;

/// <summary>
/// Some tests set static AlertComponent flags, so they share the collection that xUnit runs one
/// test at a time.
/// </summary>
[Collection("Process")]
public sealed class SightConeTests
{
    /// <summary>What stands 4 m in front of the boss, across his whole view.</summary>
    public enum Across { WallWithDoorway, WallWithClosedDoor, LowDesk, TriggerVolume }

    /// <summary>
    /// The boxes and the cone are added while the scene is built; the boss is then put at the
    /// origin, facing along +Z. Two steps follow before the cone is returned. The caller disposes
    /// the fixture.
    /// </summary>
    private static (EnemyFixture Fixture, SightCone Cone) Build(Across across)
    {
        SightCone? cone = null;
        var f = new EnemyFixture(extra: (scene, fx) =>
        {
            void Box(string name, Vector3 centre, Vector3 size, bool trigger = false)
            {
                // As the floor plan builds them: a unit box scaled to size.
                var box = new GameObject(name, new BoxCollider { IsTrigger = trigger });
                box.Transform.Position = centre;
                box.Transform.LocalScale = size;
                scene.Add(box);
            }
            switch (across)
            {
                case Across.WallWithDoorway or Across.WallWithClosedDoor:
                    // Centred at 5.3 m and 9.4 m wide, each wall runs from 0.6 m to 10 m from the
                    // middle. That leaves a 1.2 m doorway, with the wall's faces at z = 3.9 and
                    // 4.1.
                    Box("WallLeft", new Vector3(-5.3f, 1.5f, 4f), new Vector3(9.4f, 3f, 0.2f));
                    Box("WallRight", new Vector3(5.3f, 1.5f, 4f), new Vector3(9.4f, 3f, 0.2f));
                    // The leaf is 1.2 m wide and fills the doorway exactly.
                    if (across == Across.WallWithClosedDoor)
                        Box("DoorLeaf", new Vector3(0f, 1.05f, 4f), new Vector3(1.2f, 2.1f, 0.05f));
                    break;
                case Across.LowDesk:
                    Box("Desk", new Vector3(0f, 0.375f, 4f), new Vector3(20f, 0.75f, 0.8f));
                    break;
                case Across.TriggerVolume:
                    Box("Volume", new Vector3(0f, 1.5f, 4f), new Vector3(20f, 3f, 0.8f), trigger: true);
                    break;
            }
            cone = new SightCone { source = fx.Sight };
            var coneObject = new GameObject("LineOfSight", cone);
            coneObject.Transform.SetParent(fx.Enemy.Transform, false);
        });
        f.Enemy.Transform.Position = Vector3.Zero;
        f.Host.Step(2);
        return (f, cone!);
    }

    [Fact]
    public void A_wall_with_a_doorway_cuts_the_cone_and_the_doorway_lets_it_through()
    {
        var (f, cone) = Build(Across.WallWithDoorway);
        using var _ = f;

        // The far face is at 4.1, so points beyond 4.2 have come through the doorway. A ray that
        // grazes a jamb at x = 0.6, z = 3.9 keeps the ratio 0.6 / 3.9, about 0.154, however far it
        // goes.
        var beyond = cone.Outline.Where(p => p.Z > 4.2f).ToList();

        Assert.NotEmpty(beyond);
        // Past the wall the cone is only the wedge between the jambs (half a doorway, 0.6 m, at the wall's near face).
        Assert.All(beyond, p => Assert.InRange(MathF.Abs(p.X) / p.Z, 0f, 0.6f / 3.9f + 1e-3f));
        // At least one ray through the doorway must run to his full sight distance.
        Assert.Contains(beyond, p => MathF.Abs(new Vector2(p.X, p.Z).Length() - f.Sight.distance) < 0.01f);
        // Elsewhere it stops on the wall: its near face or the sides of the jambs.
        Assert.All(cone.Outline.Where(p => p.Z <= 4.2f), p => Assert.InRange(p.Z, 3.899f, 4.101f));
        // More than ten points on the near face show that the cone follows the wall and does not
        // just touch it here and there.
        Assert.True(cone.Outline.Count(p => MathF.Abs(p.Z - 3.9f) < 1e-3f) > 10);
        Assert.All(cone.Outline, p => Assert.Equal(0.03f, p.Y, 3));
    }

    /// <summary>
    /// The desk is 0.75 m high and the door 2.1 m, so his line of sight has to pass between those
    /// heights. The trigger volume is 3 m high and must be ignored because it is a trigger.
    /// </summary>
    [Theory]
    [InlineData(Across.WallWithClosedDoor, false)]
    [InlineData(Across.LowDesk, true)]
    [InlineData(Across.TriggerVolume, true)]
    public void Only_what_reaches_his_eyes_cuts_the_cone(Across across, bool seesPastIt)
    {
        var (f, cone) = Build(across);
        using var _ = f;

        // The deepest obstacles end at z = 4.4, so a point beyond 4.5 has passed them.
        Assert.Equal(seesPastIt, cone.Outline.Any(p => p.Z > 4.5f));
    }

    [Fact]
    public void The_cone_follows_him_as_he_turns()
    {
        var (f, cone) = Build(Across.WallWithDoorway);
        using var _ = f;

        // The walls stay where they are and only the boss turns. Outline is in world space, which
        // is why its points must move to negative z.
        f.Enemy.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        f.Host.Step();

        // Facing away from the wall he sees the whole open sector behind him.
        Assert.All(cone.Outline, p => Assert.True(p.Z < 0.01f));
        // With nothing in the way each point lies at full range. The outline therefore holds just
        // the far rim and not the boss's own position.
        Assert.All(cone.Outline, p => Assert.Equal(f.Sight.distance, new Vector2(p.X, p.Z).Length(), 2));
    }

    [Fact]
    public void The_cone_is_faint_while_he_is_calm_and_brightens_as_his_alert_builds()
    {
        var (f, cone) = Build(Across.WallWithClosedDoor);
        using var _ = f;
        var polygon = cone.Polygon!;
        f.Host.Advance(0.5f);
        Assert.True(polygon.IsActiveAndEnabled);
        Assert.Contains(polygon, f.Host.Runtime.System<RenderWorld>().FloorPolygons);
        float calm = polygon.Color.A;
        Assert.Equal(cone.calmOpacity, calm, 3);

        // The player is near, in his range, behind the door: he looks but cannot see yet.
        f.Sight.detection = true;
        // Two metres behind the closed door, which stands at z = 4.
        f.Player.Transform.Position = new Vector3(0f, 0f, 6f);
        f.Host.Advance(1.5f);
        float near = polygon.Color.A;
        Assert.False(f.Patrol.neighbourController!.isAlert);
        // The margins of 0.1 keep this reading clearly apart from both the calm and the alert
        // opacity, so the brightening is gradual and not a switch.
        Assert.InRange(near, calm + 0.1f, cone.alertOpacity - 0.1f);

        // The door goes: he sees the player and gives chase; the cone is at its brightest.
        f.Host.Scene.Roots.First(r => r.Name == "DoorLeaf").SetActive(false);
        f.Host.Advance(1.5f);
        Assert.True(f.Patrol.neighbourController.isAlert);
        Assert.True(polygon.Color.A > near + 0.1f, $"{polygon.Color.A} after the sighting, {near} before");
        // The edge is fainter than the body, so the cone fades out towards its rim.
        Assert.True(polygon.EdgeColor.A < polygon.Color.A);
    }

    [Fact]
    public void The_cone_fades_away_while_he_is_not_looking_and_comes_back_when_he_looks_again()
    {
        var (f, cone) = Build(Across.LowDesk);
        using var _ = f;
        f.Host.Advance(0.5f);
        Assert.True(cone.Polygon!.IsActiveAndEnabled);

        f.Sight.StopLookingForTarget();
        // Catches the fade halfway: at 0.2 s the cone is dimmer but still drawn, and by 0.7 s the
        // polygon is disabled and not merely transparent.
        f.Host.Advance(0.2f);
        Assert.InRange(cone.Polygon.Color.A, 0.01f, cone.calmOpacity - 0.01f);
        f.Host.Advance(0.5f);
        Assert.False(cone.Polygon.IsActiveAndEnabled);

        // A hidden player only waits for him to pass: he still looks round.
        AlertComponent.hidePlayer = true;
        f.Host.Advance(0.5f);
        Assert.True(cone.Polygon.IsActiveAndEnabled);
        // Cleared before the last case, so that the hidden player does not keep the cone alive
        // there.
        AlertComponent.hidePlayer = false;

        // He is told to look again, yet deactive wins and the cone must still go away.
        f.Sight.StartLookingForTarget();
        AlertComponent.deactive = true;
        f.Host.Advance(0.5f);
        Assert.False(cone.Polygon.IsActiveAndEnabled);
    }

    [Fact]
    public void Hiding_the_cone_takes_it_off_the_floor()
    {
        var (f, cone) = Build(Across.LowDesk);
        using var _ = f;
        f.Host.Advance(0.5f);

        // ShowSightCone works on the object held in lineOfSight, so the cone's object is assigned
        // first.
        f.Patrol.neighbourController!.lineOfSight = cone.GameObject;
        f.Patrol.neighbourController.ShowSightCone(false);
        f.Host.Step();
        Assert.Empty(f.Host.Runtime.System<RenderWorld>().FloorPolygons);

        f.Patrol.neighbourController.ShowSightCone(true);
        f.Host.Step();
        // Exactly one polygon shows that switching the cone back on does not register it twice.
        Assert.Single(f.Host.Runtime.System<RenderWorld>().FloorPolygons);
    }
}
