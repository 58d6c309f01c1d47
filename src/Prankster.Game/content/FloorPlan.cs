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
    /// <summary>Colour of its walls' inner faces; unset takes the plan's wall colour.</summary>
    public Color? wall;
    /// <summary>Floor level of the room, for basements and raised parts.</summary>
    public float level;
    /// <summary>Height of its walls and ceiling above its floor; 0 takes the plan's height.</summary>
    public float height;
    /// <summary>No walls of its own (a yard, a garden): its edges get walls only where a room beside it has them.</summary>
    public bool outdoor;
    /// <summary>A hidden room: off the minimap until the player has found it (<see cref="SecretRoom"/>).</summary>
    public bool secret;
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
    // How far short of the far face of a crossing wall a wall of its own colour stops (see BuildWall).
    private const float ColouredWallInset = 0.005f;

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
                problems.Add($"opening '{opening.name}' at ({opening.at.X}, {opening.at.Y}) does not lie on a wall long enough for its width {opening.width}");
            else
                line.Cut(opening);
        }
        int index = 0;
        foreach (var line in lines)
            foreach (var piece in line.Pieces())
                BuildWall(wallsGroup, $"Wall{index++:000}", line, piece);
        foreach (var line in lines)
            foreach (var cut in line.Cuts)
                BuildOpening(cut, line, cut.Opening.kind == OpeningKind.Door ? doors! : windowsGroup!);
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
        if (room.secret) obj.AddComponent(new SecretRoom());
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

    /// <summary>Every room edge as an axis-aligned line; edges that rooms share become one line.</summary>
    private List<WallLine> WallLines()
    {
        var lines = new List<WallLine>();
        foreach (var room in rooms.Where(r => !r.outdoor))
        {
            var (x, z, w, d) = (room.rect.X, room.rect.Y, room.rect.Z, room.rect.W);
            float top = room.level + (room.height > 0 ? room.height : wallHeight);
            // The room lies on the far side of its near edges and on the near side of its far edges.
            Line(lines, alongX: true, z).Add(x, x + w, room.level, top, room.wall, roomAbove: true);
            Line(lines, alongX: true, z + d).Add(x, x + w, room.level, top, room.wall, roomAbove: false);
            Line(lines, alongX: false, x).Add(z, z + d, room.level, top, room.wall, roomAbove: true);
            Line(lines, alongX: false, x + w).Add(z, z + d, room.level, top, room.wall, roomAbove: false);
        }
        return lines;
    }

    private static WallLine Line(List<WallLine> lines, bool alongX, float fixedAt)
    {
        var line = lines.FirstOrDefault(l => l.AlongX == alongX && MathF.Abs(l.FixedAt - fixedAt) < Epsilon);
        if (line is null)
        {
            line = new WallLine(alongX, fixedAt);
            lines.Add(line);
        }
        return line;
    }

    /// <summary>
    /// One wall piece; where the rooms on its two sides want different colours it is built as two leaves of
    /// half the thickness, each facing its own room.
    /// </summary>
    private void BuildWall(GameObject group, string name, WallLine line, WallPiece piece)
    {
        Color below = piece.Below ?? wallColor, above = piece.Above ?? wallColor;
        // A wall of a room's own colour stops just short of the far face of the wall it meets: flush with that
        // face it would flicker through it where the two colours differ.
        float reach = piece.Below is null && piece.Above is null ? wallThickness / 2 : wallThickness / 2 - ColouredWallInset;
        var centre = line.Centre(piece, reach);
        if (below == above)
        {
            Box(group, name, centre, line.Size(piece, wallThickness, reach), below);
            return;
        }
        var full = line.Size(piece, wallThickness, reach);
        var size = line.AlongX ? full with { Z = wallThickness / 2 } : full with { X = wallThickness / 2 };
        var shift = line.Across(wallThickness / 4);
        Box(group, name + "A", centre - shift, size, below);
        Box(group, name + "B", centre + shift, size, above);
    }

    private void BuildOpening(WallCut cut, WallLine line, GameObject group)
    {
        var opening = cut.Opening;
        float along = (cut.From + cut.To) / 2, half = opening.width / 2;
        switch (opening.kind)
        {
            case OpeningKind.Door:
            {
                var anchor = Child(group, opening.name);
                anchor.Transform.LocalPosition = line.Point(along, cut.Bottom);
                anchor.Transform.LocalEulerAngles = new Vector3(0, line.AlongX ? 0 : 90, 0);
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
                Box(window, "Glass", line.Point(along, (cut.Bottom + cut.Top) / 2), line.Oriented(opening.width, cut.Top - cut.Bottom, 0.03f), glassColor);
                Box(window, "Ledge", line.Point(along, cut.Bottom + 0.02f), line.Oriented(opening.width + 0.1f, 0.04f, wallThickness + 0.12f), frameColor);
                Box(window, "Head", line.Point(along, cut.Top - 0.02f), line.Oriented(opening.width + 0.1f, 0.04f, wallThickness + 0.04f), frameColor);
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

    /// <summary>A gap cut into a wall line: along the line from..to, and from bottom to top in height.</summary>
    private sealed record WallCut(PlanOpening Opening, float From, float To, float Bottom, float Top);

    /// <summary>A solid stretch of wall; an end beside a gap is not lengthened into the corner.</summary>
    /// <see cref="Below"/> and <see cref="Above"/> are the wall colours wanted on its low and high sides (unset: the plan's).
    private readonly record struct WallPiece(float From, float To, float Bottom, float Top, bool GapAtStart, bool GapAtEnd, Color? Below, Color? Above);

    /// <summary>
    /// One straight wall line (all walls at one x or one z): the room edges along it, each from its room's
    /// floor to its ceiling, and the openings cut into it. Where rooms of different floor levels meet (a
    /// ramp down to a basement) the wall reaches from the lowest floor to the highest ceiling.
    /// </summary>
    private sealed class WallLine(bool alongX, float fixedAt)
    {
        private readonly List<(float From, float To, float Bottom, float Top, Color? Wall, bool RoomAbove)> _edges = [];

        public bool AlongX { get; } = alongX;

        public float FixedAt { get; } = fixedAt;

        public List<WallCut> Cuts { get; } = [];

        public void Add(float from, float to, float bottom, float top, Color? wall, bool roomAbove) => _edges.Add((from, to, bottom, top, wall, roomAbove));

        public bool Contains(Vector2 at, float width)
        {
            float across = AlongX ? at.Y : at.X, along = AlongX ? at.X : at.Y;
            if (MathF.Abs(across - FixedAt) >= Epsilon) return false;
            // The whole width must be covered by edges that touch one another.
            float reach = along - width / 2;
            foreach (var edge in _edges.OrderBy(e => e.From))
                if (edge.From <= reach + Epsilon && edge.To > reach) reach = edge.To;
            return reach >= along + width / 2 - Epsilon;
        }

        /// <summary>Cuts the opening, standing on the highest floor that meets the wall there.</summary>
        public void Cut(PlanOpening opening)
        {
            float along = AlongX ? opening.at.X : opening.at.Y;
            float floor = _edges.Where(e => e.From - Epsilon <= along && along <= e.To + Epsilon).Max(e => e.Bottom);
            var (bottom, top) = opening.kind switch
            {
                OpeningKind.Door => (floor, floor + opening.height),
                OpeningKind.Window => (floor + opening.sill, floor + opening.height),
                _ => (floor, float.MaxValue),
            };
            Cuts.Add(new WallCut(opening, along - opening.width / 2, along + opening.width / 2, bottom, top));
        }

        public IEnumerable<WallPiece> Pieces()
        {
            var stops = _edges.SelectMany(e => new[] { e.From, e.To }).Concat(Cuts.SelectMany(c => new[] { c.From, c.To })).Order().ToList();
            var pieces = new List<(float From, float To, float Bottom, float Top, WallCut? Cut, Color? Below, Color? Above)>();
            for (int i = 0; i + 1 < stops.Count; i++)
            {
                float from = stops[i], to = stops[i + 1], mid = (from + to) / 2;
                if (to - from < Epsilon) continue;
                var covering = _edges.Where(e => e.From <= mid && mid <= e.To).ToList();
                if (covering.Count == 0) continue;
                float bottom = covering.Min(e => e.Bottom), top = covering.Max(e => e.Top);
                Color? below = covering.FirstOrDefault(e => !e.RoomAbove && e.Wall is not null).Wall;
                Color? above = covering.FirstOrDefault(e => e.RoomAbove && e.Wall is not null).Wall;
                var cut = Cuts.FirstOrDefault(c => c.From <= mid && mid <= c.To);
                if (cut is null)
                {
                    // Neighbouring stretches of the same height and colours become one wall.
                    if (pieces.Count > 0 && pieces[^1] is { Cut: null } last && MathF.Abs(last.To - from) < Epsilon && last.Bottom == bottom && last.Top == top
                        && last.Below == below && last.Above == above)
                        pieces[^1] = last with { To = to };
                    else
                        pieces.Add((from, to, bottom, top, null, below, above));
                    continue;
                }
                if (cut.Bottom - bottom > Epsilon) pieces.Add((from, to, bottom, cut.Bottom, cut, below, above));
                if (top - cut.Top > Epsilon) pieces.Add((from, to, cut.Top, top, cut, below, above));
            }
            foreach (var p in pieces)
            {
                bool gapAtStart = p.Cut is not null || Cuts.Any(c => MathF.Abs(c.To - p.From) < Epsilon);
                bool gapAtEnd = p.Cut is not null || Cuts.Any(c => MathF.Abs(c.From - p.To) < Epsilon);
                yield return new WallPiece(p.From, p.To, p.Bottom, p.Top, gapAtStart, gapAtEnd, p.Below, p.Above);
            }
        }

        public Vector3 Point(float along, float y) =>
            AlongX ? new Vector3(along, y, FixedAt) : new Vector3(FixedAt, y, along);

        /// <summary>A step of <paramref name="distance"/> across the line, towards its high side.</summary>
        public Vector3 Across(float distance) => AlongX ? new Vector3(0, 0, distance) : new Vector3(distance, 0, 0);

        public Vector3 Oriented(float length, float height, float thickness) =>
            AlongX ? new Vector3(length, height, thickness) : new Vector3(thickness, height, length);

        // Ends that are not beside a gap reach further (half a thickness), so that corners meet without a slit.
        public Vector3 Centre(WallPiece piece, float reach)
        {
            float start = piece.From - (piece.GapAtStart ? 0 : reach), end = piece.To + (piece.GapAtEnd ? 0 : reach);
            return Point((start + end) / 2, (piece.Bottom + piece.Top) / 2);
        }

        public Vector3 Size(WallPiece piece, float thickness, float reach)
        {
            float length = piece.To - piece.From + (piece.GapAtStart ? 0 : reach) + (piece.GapAtEnd ? 0 : reach);
            return Oriented(length, piece.Top - piece.Bottom, thickness);
        }
    }
}
