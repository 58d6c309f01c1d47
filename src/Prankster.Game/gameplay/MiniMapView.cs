using System.Numerics;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Content;
using Prankster.Game.Foundation;
using Prankster.Game.Ui;
using static Prankster.Game.Ui.UiKit;

namespace Prankster.Game.Gameplay;

/// <summary>
/// The minimap in the HUD's corner: the level's floor plan seen from above (north up), its rooms and doors,
/// the player as an arrow turned the way they look and the boss as a red dot. The plan is read once from the
/// level's built structure (<c>Structure/Rooms/*/Floor</c> and <c>Doors/*</c>), fitted into the map. A
/// <see cref="SecretRoom"/> and its doorways stay off the map until the player stands in it.
/// </summary>
public sealed class MiniMapView : Behaviour
{
    public const string ObjectName = "MiniMap";

    /// <summary>The map's drawing area, in canvas units.</summary>
    public Vector2 areaSize;
    public RectTransform? area;
    public RectTransform? playerMarker;
    public RectTransform? bossMarker;

    private Vector2 _origin;
    private float _scale;
    private bool _built;

    /// <summary>How many rooms and doors the map shows (for checks and tests).</summary>
    public (int Rooms, int Doors) Shown { get; private set; }

    /// <summary>The minimap element for the HUD: a dark, opaque panel in the top-right corner, under the pause button.</summary>
    public static GameObject Build()
    {
        var size = new Vector2(360f, 300f);
        var inner = size - new Vector2(20f, 20f);
        var area = Box("Plan", Place.Fill(10f), new RectMask());
        var player = Picture("Player", new Place(Anchor.BottomLeft, new Vector2(34f)), "mapPlayer", keepAspect: true);
        var boss = Plate("Boss", new Place(Anchor.BottomLeft, new Vector2(20f)), UiTheme.Danger);
        area.With(boss, player);
        var view = new MiniMapView
        {
            areaSize = inner,
            area = area.GetComponent<RectTransform>(),
            playerMarker = player.GetComponent<RectTransform>(),
            bossMarker = boss.GetComponent<RectTransform>(),
        };
        // Opaque: through a see-through panel a window or a dark cupboard behind it reads as a box across the plan.
        var map = Plate(ObjectName, new Place(Anchor.TopRight, size, new Vector2(-210f, -360f)), UiTheme.Shade).With(area);
        map.AddComponent(view);
        return map;
    }

    protected override void LateUpdate()
    {
        if (!_built) BuildPlan();
        var player = Runtime.FindWithTag(Constant.TAG.PLAYER)?.Transform;
        if (player is not null && _hidden.Count > 0) Discover(player.Position);
        Mark(playerMarker, player, turn: true);
        Mark(bossMarker, Runtime.FindWithTag(Constant.TAG.ENEMY)?.Transform, turn: false);
    }

    /// <summary>The names of the hidden rooms the map still leaves out.</summary>
    public IEnumerable<string> RoomsKeptOff => _hidden.Select(h => h.Name);

    private void BuildPlan()
    {
        if (area is null) return;
        var rooms = new List<(Vector2 Min, Vector2 Size, Transform Room, float Floor)>();
        var doors = new List<Vector2>();
        foreach (var go in Runtime.Scene.AllObjects())
        {
            if (go.Name == "Rooms" && go.Transform.Parent?.GameObject.Name == "Structure")
                foreach (var room in go.Transform.Children)
                    if (room.Find("Floor") is { } floor)
                    {
                        var size = new Vector2(floor.LocalScale.X, floor.LocalScale.Z);
                        rooms.Add((new Vector2(floor.Position.X, floor.Position.Z) - size / 2f, size, room, floor.Position.Y + floor.LocalScale.Y / 2f));
                    }
            if (go.Name == "Doors")
                foreach (var door in go.Transform.Children)
                    doors.Add(new Vector2(door.Position.X, door.Position.Z));
        }
        _built = true;
        Shown = (rooms.Count, doors.Count);
        if (rooms.Count == 0) return;
        var min = rooms.Aggregate(new Vector2(float.MaxValue), (m, r) => Vector2.Min(m, r.Min));
        var max = rooms.Aggregate(new Vector2(float.MinValue), (m, r) => Vector2.Max(m, r.Min + r.Size));
        var extent = Vector2.Max(max - min, Vector2.One);
        _scale = MathF.Min(areaSize.X / extent.X, areaSize.Y / extent.Y);
        // Centred in the area; map x is east, map y is north.
        _origin = min - (areaSize / _scale - extent) / 2f;
        int index = 0;
        var first = area.GameObject.Transform.ChildCount > 0 ? area.GameObject.Transform.GetChild(0).GameObject : null;
        foreach (var (roomMin, roomSize, room, floorTop) in rooms)
        {
            // A small gap between rooms draws their walls as dark lines.
            var tile = Plate("Room" + index++, new Place(Anchor.BottomLeft, Vector2.Max(roomSize * _scale - new Vector2(3f), Vector2.One),
                MapPoint(roomMin + roomSize / 2f)), UiTheme.MutedText.WithAlpha(0.85f));
            Insert(tile, first);
            if (room.GameObject.GetComponent<SecretRoom>() is null) continue;
            tile.SetActive(false);
            _hidden.Add(new HiddenRoom(room.GameObject.Name, roomMin, roomSize, floorTop, [tile]));
        }
        foreach (var door in doors)
        {
            var marker = Plate("Door", new Place(Anchor.BottomLeft, new Vector2(9f), MapPoint(door)), UiTheme.Primary);
            Insert(marker, first);
            // A doorway into a hidden room shows with the first of its rooms to be found.
            var into = _hidden.Where(h => h.Touches(door)).ToList();
            if (into.Count == 0) continue;
            marker.SetActive(false);
            foreach (var hidden in into) hidden.Shows.Add(marker);
        }
    }

    private void Discover(Vector3 player)
    {
        for (int i = _hidden.Count - 1; i >= 0; i--)
        {
            var hidden = _hidden[i];
            if (!hidden.Holds(player)) continue;
            foreach (var element in hidden.Shows) element.SetActive(true);
            _hidden.RemoveAt(i);
        }
    }

    private readonly List<HiddenRoom> _hidden = [];

    /// <summary>A hidden room's place on the plan and what of the map waits for it to be found.</summary>
    private sealed record HiddenRoom(string Name, Vector2 Min, Vector2 Size, float FloorTop, List<GameObject> Shows)
    {
        // A doorway on its edge (a few centimetres either side of its wall).
        public bool Touches(Vector2 door) =>
            door.X >= Min.X - 0.2f && door.X <= Min.X + Size.X + 0.2f && door.Y >= Min.Y - 0.2f && door.Y <= Min.Y + Size.Y + 0.2f;

        // Standing on its floor: inside its rectangle, and on its level (a basement room lies under the yard).
        public bool Holds(Vector3 at) =>
            at.X > Min.X && at.X < Min.X + Size.X && at.Z > Min.Y && at.Z < Min.Y + Size.Y && MathF.Abs(at.Y - FloorTop) < 1.2f;
    }

    // Rooms and doors go under the markers, which stay on top.
    private void Insert(GameObject element, GameObject? before)
    {
        element.Transform.SetParent(area!.Transform, worldPositionStays: false);
        if (before is not null) element.Transform.SetSiblingIndex(before.Transform.GetSiblingIndex());
    }

    private Vector2 MapPoint(Vector2 world) => (world - _origin) * _scale;

    private void Mark(RectTransform? marker, Transform? target, bool turn)
    {
        if (marker is null) return;
        bool shown = target is not null && _scale > 0f;
        if (marker.GameObject.ActiveSelf != shown) marker.GameObject.SetActive(shown);
        if (!shown) return;
        var at = MapPoint(new Vector2(target!.Position.X, target.Position.Z));
        marker.AnchoredPosition = Vector2.Clamp(at, Vector2.Zero, areaSize);
        // A yaw of +90 faces east: the arrow, which points north, turns clockwise on the map.
        if (turn) marker.GameObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -target.EulerAngles.Y * MathF.PI / 180f);
    }
}
