/*
 * Builds a repeatable office out of box colliders for the navigation and physics benchmarks. Build
 * lays the floor and outer walls, then the inner walls while noting the middle of each door
 * opening, and last the furniture, which uses those points to keep the doorways free. Segment
 * turns a wall line into a box, and Box adds each collider to the scene.
 */
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;

namespace Prankster.Benchmarks;

/// <summary>
/// A 60 x 40 m office for the physics and navigation budgets: outer walls, a 6 x 4 grid of 10 m rooms whose
/// inner walls each have a 1.2 m door opening, and 300 furniture boxes placed at random (seeded) away from
/// the openings.
/// </summary>
internal static class OfficeLayout
{
    public const float Width = 60f;
    public const float Depth = 40f;

    public static void Build(Prankster.Engine.Scene.Scene scene, int furniture = 300)
    {
        // Centred half a metre down and 1 m thick, so the walking surface lies at y = 0.
        Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(Width, 1, Depth));
        Box(scene, "WallS", new Vector3(0, 1.5f, -Depth / 2), new Vector3(Width, 3, 0.2f));
        Box(scene, "WallN", new Vector3(0, 1.5f, Depth / 2), new Vector3(Width, 3, 0.2f));
        Box(scene, "WallW", new Vector3(-Width / 2, 1.5f, 0), new Vector3(0.2f, 3, Depth));
        Box(scene, "WallE", new Vector3(Width / 2, 1.5f, 0), new Vector3(0.2f, 3, Depth));

        var doors = new List<Vector2>();
        // Walls between rooms along x (at x = -20, -10, ... 20), one opening per room side.
        for (int i = 1; i < 6; i++)
        {
            float x = -Width / 2 + i * 10f;
            for (int j = 0; j < 4; j++)
            {
                float z0 = -Depth / 2 + j * 10f;
                doors.Add(new Vector2(x, z0 + 5f));
                // Two 4.4 m pieces leave the 1.2 m opening around the door point. For i = 1, j = 0
                // the wall at x = -20 runs from z = -20 to -15.6 and from -14.4 to -10.
                Segment(scene, new Vector2(x, z0), new Vector2(x, z0 + 4.4f));
                Segment(scene, new Vector2(x, z0 + 5.6f), new Vector2(x, z0 + 10f));
            }
        }
        for (int j = 1; j < 4; j++)
        {
            float z = -Depth / 2 + j * 10f;
            for (int i = 0; i < 6; i++)
            {
                float x0 = -Width / 2 + i * 10f;
                doors.Add(new Vector2(x0 + 5f, z));
                Segment(scene, new Vector2(x0, z), new Vector2(x0 + 4.4f, z));
                Segment(scene, new Vector2(x0 + 5.6f, z), new Vector2(x0 + 10f, z));
            }
        }

        // The fixed seed gives the same layout each run only while the number and order of the
        // draws below stay the same.
        var random = new Random(7);
        int placed = 0;
        while (placed < furniture)
        {
            var size = new Vector3(0.5f + (float)random.NextDouble() * 1.1f, 0.5f + (float)random.NextDouble() * 0.5f, 0.5f + (float)random.NextDouble() * 1.1f);
            var at = new Vector2((float)(random.NextDouble() - 0.5) * (Width - 4), (float)(random.NextDouble() - 0.5) * (Depth - 4));
            // A rejected spot is drawn again without counting, so the loop ends with exactly the
            // requested number. Footprints are at most 1.6 m square, reaching about 1.13 m from
            // their centre, so 2.5 m keeps them out of the opening.
            if (doors.Any(d => Vector2.Distance(d, at) < 2.5f)) continue;
            var desk = Box(scene, "Furniture" + placed, new Vector3(at.X, size.Y / 2, at.Y), size);
            // The upper bound is exclusive, so the turn is 0, 30, 60 or 90 degrees.
            desk.Transform.EulerAngles = new Vector3(0, random.Next(0, 4) * 30f, 0);
            placed++;
        }
    }

    /// <summary>
    /// Expects a and b to share x or z. The direction without length gets the 0.2 m wall thickness;
    /// a diagonal pair would become a block filling the whole rectangle between them.
    /// </summary>
    private static void Segment(Prankster.Engine.Scene.Scene scene, Vector2 a, Vector2 b)
    {
        var mid = (a + b) / 2;
        var size = new Vector3(MathF.Max(0.2f, MathF.Abs(b.X - a.X)), 3, MathF.Max(0.2f, MathF.Abs(b.Y - a.Y)));
        Box(scene, "Wall", new Vector3(mid.X, 1.5f, mid.Y), size);
    }

    private static GameObject Box(Prankster.Engine.Scene.Scene scene, string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name, new BoxCollider { Size = size });
        go.Transform.Position = center;
        return scene.Add(go);
    }
}
