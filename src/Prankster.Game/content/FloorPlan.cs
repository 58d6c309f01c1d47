using System.Numerics;
using Prankster.Engine.Content;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;

namespace Prankster.Game.Content;

public enum OpeningKind
{
    /// <summary>A doorway with a frame and a lintel; its anchor object is where the door leaf goes.</summary>
    Door,
    /// <summary>A window: wall below the sill and above the top, a pane of glass between.</summary>
    Window,
    /// <summary>No wall at all over the width, floor to ceiling (an arch between two parts of one space).</summary>
    Open,
}

/// <summary>A rectangular room: its floor, ceiling and lights; walls follow its edges.</summary>
[Serializable]
public sealed class PlanRoom
{
    public string name = "";
    /// <summary>x, z of the corner with the smallest coordinates, then width (x) and depth (z), in metres.</summary>
    public Vector4 rect;
    public Color floor = new(0.6f, 0.6f, 0.6f);
    public Color ceiling = new(0.95f, 0.95f, 0.93f);
    public Color light = new(1f, 0.96f, 0.88f);
    public float lightIntensity = 1f;
    /// <summary>Floor level of the room, for basements and raised parts.</summary>
    public float level;
    /// <summary>Height of its walls and ceiling above its floor; 0 takes the plan's height.</summary>
    public float height;
    /// <summary>No walls of its own (a yard, a garden): its edges get walls only where a room beside it has them.</summary>
    public bool outdoor;
}

/// <summary>A gap in a wall, centred on a point of a wall line.</summary>
[Serializable]
public sealed class PlanOpening
{
    public string name = "";
    public OpeningKind kind;
    /// <summary>x, z of the centre of the opening; it must lie on a wall.</summary>
    public Vector2 at;
    public float width = 1.2f;
    public float height = 2.2f;
    /// <summary>Bottom of a window above the floor.</summary>
    public float sill = 0.9f;
}

/// <summary>
/// An environment's floor plan: rooms as rectangles and the openings between them. Reading it builds the
/// static structure under <c>Structure</c>: floors, ceilings and lights per room, walls along every room
/// edge (shared edges once), cut by doors, windows and arches, with colliders for physics and the
/// navigation bake. Door openings leave an anchor under <c>Doors/&lt;name&gt;</c> (local +z across the
/// doorway, x along the wall) for the door leaf the environment puts there.
/// </summary>
[Serializable]
public sealed class FloorPlan : ITemplateGenerator
{
    private const float Epsilon = 0.01f;

    public float wallHeight = 3f;
    public float wallThickness = 0.15f;
    public Color wallColor = new(0.92f, 0.9f, 0.85f);
    public Color frameColor = new(0.45f, 0.3f, 0.18f);
    public Color glassColor = new(0.65f, 0.82f, 0.92f, 0.35f);
    /// <summary>Largest floor area one ceiling light covers; big rooms get a grid of lights.</summary>
    public float lightSpacing = 7f;
    public List<PlanRoom> rooms = [];
    public List<PlanOpening> openings = [];

    public IEnumerable<string> Generate(GameObject root)
    {
        var problems = new List<string>();
        CheckNames(problems);
        if (problems.Count > 0) return problems;

        var structure = Child(root, "Structure");
        var roomsGroup = Child(structure, "Rooms");
        foreach (var room in rooms)
            BuildRoom(roomsGroup, room);

        var lines = WallLines();
        var doors = openings.Any(o => o.kind == OpeningKind.Door) ? Child(root, "Doors") : null;
        var wallsGroup = Child(structure, "Walls");
        var windowsGroup = openings.Any(o => o.kind == OpeningKind.Window) ? Child(structure, "Windows") : null;
        foreach (var opening in openings)
        {
            var line = lines.FirstOrDefault(l => l.Contains(opening.at, opening.width));
            if (line is null)
            {
                problems.Add($"opening '{opening.name}' at ({opening.at.X}, {opening.at.Y}) does not lie on a wall long enough for its width {opening.width}");
                continue;
            }
            line.Cut(opening);
        }
        int index = 0;
        foreach (var line in lines)
            foreach (var (from, to, openEnds) in line.Pieces())
                Box(wallsGroup, $"Wall{index++:000}", line.Centre(from, to, 0, line.Height, openEnds, wallThickness), line.Size(from, to, line.Height, openEnds, wallThickness), wallColor);
        foreach (var line in lines)
            foreach (var opening in line.Openings)
                BuildOpening(opening, line, opening.kind == OpeningKind.Door ? doors! : windowsGroup ?? wallsGroup, wallsGroup);
        return problems;
    }

    private void CheckNames(List<string> problems)
    {
        foreach (var group in rooms.GroupBy(r => r.name).Where(g => g.Count() > 1 || g.Key.Length == 0))
            problems.Add(group.Key.Length == 0 ? "every room needs a name" : $"room name '{group.Key}' is used twice");
        foreach (var group in openings.GroupBy(o => o.name).Where(g => g.Count() > 1 || g.Key.Length == 0))
            problems.Add(group.Key.Length == 0 ? "every opening needs a name" : $"opening name '{group.Key}' is used twice");
        foreach (var room in rooms.Where(r => r.rect.Z <= 0 || r.rect.W <= 0))
            problems.Add($"room '{room.name}' needs a positive width and depth");
        foreach (var opening in openings.Where(o => o.width <= 0 || o.height <= 0 || (o.kind == OpeningKind.Window && o.sill >= o.height)))
            problems.Add($"opening '{opening.name}' needs a positive width, a height and a sill below its top");
    }

    private void BuildRoom(GameObject group, PlanRoom room)
    {
        var obj = Child(group, room.name);
        float height = room.height > 0 ? room.height : wallHeight;
        var (x, z, w, d) = (room.rect.X, room.rect.Y, room.rect.Z, room.rect.W);
        var centre = new Vector3(x + w / 2, room.level, z + d / 2);
        Box(obj, "Floor", centre - new Vector3(0, 0.05f, 0), new Vector3(w, 0.1f, d), room.floor);
        if (room.outdoor) return;
        Box(obj, "Ceiling", centre + new Vector3(0, height + 0.05f, 0), new Vector3(w, 0.1f, d), room.ceiling);
        int across = Math.Max(1, (int)MathF.Ceiling(w / lightSpacing));
        int along = Math.Max(1, (int)MathF.Ceiling(d / lightSpacing));
        float reach = MathF.Sqrt(w / across * (w / across) + d / along * (d / along)) * 0.9f + height;
        for (int i = 0; i < across; i++)
        {
            for (int j = 0; j < along; j++)
            {
                var light = Child(obj, across * along == 1 ? "Light" : $"Light{i * along + j + 1}");
                light.Transform.LocalPosition = new Vector3(x + (i + 0.5f) * w / across, room.level + height - 0.25f, z + (j + 0.5f) * d / along);
                light.AddComponent(new Light { Type = LightType.Point, Color = room.light, Intensity = room.lightIntensity, Range = reach });
                var lamp = Child(light, "Lamp");
                lamp.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
                lamp.Transform.LocalScale = new Vector3(0.6f, 0.05f, 0.6f);
                lamp.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, IsStatic = true, Material = new Material { Color = Color.White, Emission = room.light * 0.9f } });
            }
        }
    }

    /// <summary>Every room edge as an axis-aligned line; edges that rooms share are merged into one line.</summary>
    private List<WallLine> WallLines()
    {
        var lines = new List<WallLine>();
        foreach (var room in rooms.Where(r => !r.outdoor))
        {
            var (x, z, w, d) = (room.rect.X, room.rect.Y, room.rect.Z, room.rect.W);
            float height = room.height > 0 ? room.height : wallHeight;
            Add(lines, alongX: true, fixedAt: z, from: x, to: x + w, room.level, height);
            Add(lines, alongX: true, fixedAt: z + d, from: x, to: x + w, room.level, height);
            Add(lines, alongX: false, fixedAt: x, from: z, to: z + d, room.level, height);
            Add(lines, alongX: false, fixedAt: x + w, from: z, to: z + d, room.level, height);
        }
        return lines;
    }

    private static void Add(List<WallLine> lines, bool alongX, float fixedAt, float from, float to, float level, float height)
    {
        var line = lines.FirstOrDefault(l => l.AlongX == alongX && MathF.Abs(l.FixedAt - fixedAt) < Epsilon && MathF.Abs(l.Level - level) < Epsilon);
        if (line is null)
        {
            line = new WallLine(alongX, fixedAt, level, height);
            lines.Add(line);
        }
        line.Height = MathF.Max(line.Height, height);
        line.Add(from, to);
    }

    private void BuildOpening(PlanOpening opening, WallLine line, GameObject group, GameObject walls)
    {
        float along = line.AlongX ? opening.at.X : opening.at.Y;
        float half = opening.width / 2;
        switch (opening.kind)
        {
            case OpeningKind.Door:
            {
                var anchor = Child(group, opening.name);
                anchor.Transform.LocalPosition = line.Point(along, 0);
                anchor.Transform.LocalEulerAngles = new Vector3(0, line.AlongX ? 0 : 90, 0);
                if (line.Height > opening.height)
                    Box(walls, opening.name + "Lintel", line.Point(along, (opening.height + line.Height) / 2), line.Oriented(opening.width, line.Height - opening.height, wallThickness), wallColor);
                var frame = Child(anchor, "Frame");
                float jamb = 0.08f, depth = wallThickness + 0.04f;
                Box(frame, "Left", new Vector3(-half + jamb / 2, opening.height / 2, 0), new Vector3(jamb, opening.height, depth), frameColor, local: true);
                Box(frame, "Right", new Vector3(half - jamb / 2, opening.height / 2, 0), new Vector3(jamb, opening.height, depth), frameColor, local: true);
                Box(frame, "Head", new Vector3(0, opening.height - jamb / 2, 0), new Vector3(opening.width, jamb, depth), frameColor, local: true);
                break;
            }
            case OpeningKind.Window:
            {
                var window = Child(group, opening.name);
                Box(window, "Sill", line.Point(along, opening.sill / 2), line.Oriented(opening.width, opening.sill, wallThickness), wallColor);
                if (line.Height > opening.height)
                    Box(window, "Top", line.Point(along, (opening.height + line.Height) / 2), line.Oriented(opening.width, line.Height - opening.height, wallThickness), wallColor);
                Box(window, "Glass", line.Point(along, (opening.sill + opening.height) / 2), line.Oriented(opening.width, opening.height - opening.sill, 0.03f), glassColor);
                Box(window, "Ledge", line.Point(along, opening.sill + 0.02f), line.Oriented(opening.width + 0.1f, 0.04f, wallThickness + 0.12f), frameColor);
                break;
            }
            case OpeningKind.Open:
                break;
        }
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>
    /// A static solid box: a unit cube drawn and collided at the object's scale. Positions are in the
    /// environment's frame (its groups sit at the origin) unless <paramref name="local"/>.
    /// </summary>
    private static void Box(GameObject parent, string name, Vector3 position, Vector3 size, Color color, bool local = false)
    {
        var box = Child(parent, name);
        if (local) box.Transform.LocalPosition = position;
        else box.Transform.Position = position;
        box.Transform.LocalScale = size;
        box.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Material = Material.Of(color), IsStatic = true });
        box.AddComponent(new BoxCollider());
    }

    /// <summary>One straight wall line (all walls at one x or one z): the stretches it covers and the openings cut into it.</summary>
    private sealed class WallLine(bool alongX, float fixedAt, float level, float height)
    {
        private readonly List<(float From, float To)> _spans = [];
        private readonly List<(float From, float To)> _cuts = [];

        public bool AlongX { get; } = alongX;

        public float FixedAt { get; } = fixedAt;

        public float Level { get; } = level;

        public float Height { get; set; } = height;

        public List<PlanOpening> Openings { get; } = [];

        public void Add(float from, float to)
        {
            _spans.Add((from, to));
            _spans.Sort();
            for (int i = _spans.Count - 1; i > 0; i--)
            {
                if (_spans[i].From <= _spans[i - 1].To + Epsilon)
                {
                    _spans[i - 1] = (_spans[i - 1].From, MathF.Max(_spans[i - 1].To, _spans[i].To));
                    _spans.RemoveAt(i);
                }
            }
        }

        public bool Contains(Vector2 at, float width)
        {
            float across = AlongX ? at.Y : at.X, along = AlongX ? at.X : at.Y;
            return MathF.Abs(across - FixedAt) < Epsilon
                && _spans.Any(s => along - width / 2 >= s.From - Epsilon && along + width / 2 <= s.To + Epsilon);
        }

        public void Cut(PlanOpening opening)
        {
            float along = AlongX ? opening.at.X : opening.at.Y;
            _cuts.Add((along - opening.width / 2, along + opening.width / 2));
            Openings.Add(opening);
        }

        /// <summary>The solid stretches left after the cuts; an end that meets a cut is not lengthened into the corner.</summary>
        public IEnumerable<(float From, float To, (bool Start, bool End) OpenEnds)> Pieces()
        {
            foreach (var (from, to) in _spans)
            {
                var edges = new List<(float At, bool IsCut)> { (from, false) };
                foreach (var (a, b) in _cuts.Where(c => c.To > from && c.From < to).Order())
                {
                    edges.Add((MathF.Max(a, from), true));
                    edges.Add((MathF.Min(b, to), true));
                }
                edges.Add((to, false));
                for (int i = 0; i + 1 < edges.Count; i += 2)
                    if (edges[i + 1].At - edges[i].At > Epsilon)
                        yield return (edges[i].At, edges[i + 1].At, (edges[i].IsCut, edges[i + 1].IsCut));
            }
        }

        public Vector3 Point(float along, float y) =>
            AlongX ? new Vector3(along, Level + y, FixedAt) : new Vector3(FixedAt, Level + y, along);

        public Vector3 Oriented(float length, float height, float thickness) =>
            AlongX ? new Vector3(length, height, thickness) : new Vector3(thickness, height, length);

        public Vector3 Centre(float from, float to, float bottom, float top, (bool Start, bool End) openEnds, float thickness)
        {
            // Closed ends reach half a thickness past the line's end so that corners meet without a gap.
            float start = from - (openEnds.Start ? 0 : thickness / 2), end = to + (openEnds.End ? 0 : thickness / 2);
            return Point((start + end) / 2, (bottom + top) / 2);
        }

        public Vector3 Size(float from, float to, float height, (bool Start, bool End) openEnds, float thickness)
        {
            float length = to - from + (openEnds.Start ? 0 : thickness / 2) + (openEnds.End ? 0 : thickness / 2);
            return Oriented(length, height, thickness);
        }
    }
}
