using System.Globalization;
using System.Numerics;
using Prankster.Engine.Content;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Content;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Player;

namespace Prankster.Game.Autoplay;

/// <summary>
/// The checks of a level file that need the game's knowledge: the level has the tagged objects the game looks
/// up, every waypoint is a tagged box trigger with its <see cref="WayPoint"/> (or, on a member of staff's
/// round, its <see cref="WayPointNPC"/>), the boss's route, the staff's rounds and the start points lie on the
/// walkable floor, and the walkthrough names buttons the HUD has, points one can walk to from the start, and
/// route entries that exist.
/// </summary>
public sealed class LevelContentCheck : IContentCheck
{
    /// <summary>The tags of a level's own objects that the game looks up: the boss's route and the hiding places.</summary>
    public static readonly IReadOnlyList<string> RequiredTags = [Constant.TAG.WAY_POINT, Constant.TAG.HIDE_COl];

    /// <summary>How far above or beside the walkable floor a start point or waypoint may be.</summary>
    public const float OnFloor = 0.75f;

    private const string WalkthroughPath = Walkthrough.SectionKey;

    // The HUD is the same for every level; its buttons are collected once.
    private static readonly Lazy<HashSet<string>> HudButtons = new(() =>
    {
        var player = PlayerRigBuilder.Build(Vector3.Zero);
        var hud = HudBuilder.Build(player);
        var names = ButtonLookup.NamesIn([player.Player, hud.Canvas]);
        names.UnionWith(BotDriver.StartPanelButtons);
        return names;
    });

    public IEnumerable<ContentError> Check(LoadedTemplate loaded)
    {
        if (loaded.Template is not { } template) return [];
        var errors = new List<ContentError>();
        void Add(GameObject? at, string field, string message) =>
            errors.Add(new ContentError(loaded.File, 0, 0, at is null ? WalkthroughPath : Path(template, at), field, message));

        foreach (var go in Descendants(template))
            if (go.Tag == Constant.TAG.WAY_POINT) CheckWayPointObject(go, Add);

        var staff = template.GetComponentsInChildren<WayPointMovementNPC>(includeInactive: true);
        if (staff.Count > 0)
        {
            using var floor = new WalkableSurface(template);
            foreach (var member in staff) CheckStaffRound(member, floor, Add);
        }

        var data = template.GetComponentInChildren<LevelData>(includeInactive: true);
        if (data is null) return errors;
        foreach (var tag in SceneTags.MissingIn([template], RequiredTags))
            Add(template, "tag", $"the level has no object tagged '{tag}', which the game looks up");
        // The floor is judged as the level plays it: without what its level number takes away.
        var removed = RemovedFor(template, loaded.File);
        foreach (var go in removed) go.SetActive(false);
        try
        {
            using var surface = new WalkableSurface(template);
            CheckStarts(data, surface, Add);
            CheckRoute(data, surface, Add);
            if (loaded.Section<Walkthrough>(Walkthrough.SectionKey) is { } walkthrough)
                CheckWalkthrough(walkthrough, template, data, surface, Add);
            else
                Add(data.GameObject, Walkthrough.SectionKey, "every level needs a walkthrough");
        }
        finally
        {
            foreach (var go in removed) go.SetActive(true);
        }
        return errors;
    }

    /// <summary>The active objects that switch themselves off in the level the file is (named by its number, as 05.yaml).</summary>
    private static List<GameObject> RemovedFor(GameObject template, string file)
    {
        if (!int.TryParse(System.IO.Path.GetFileNameWithoutExtension(file), NumberStyles.None, CultureInfo.InvariantCulture, out int level)) return [];
        return template.GetComponentsInChildren<Props.LevelRemoval>()
            .Where(r => r.IsRemovedIn(level) && r.GameObject.ActiveSelf)
            .Select(r => r.GameObject)
            .ToList();
    }

    private static void CheckWayPointObject(GameObject go, Action<GameObject?, string, string> add)
    {
        if (go.GetComponent<WayPoint>() is null && go.GetComponent<WayPointNPC>() is null)
            add(go, "", "a waypoint needs a WayPoint component (WayPointNPC on a member of staff's round)");
        if (!go.GetComponents<BoxCollider>().Any(b => b.IsTrigger)) add(go, "", "a waypoint needs a box trigger for the boss to arrive in");
    }

    // A member of staff walks its round from where it stands: every stop is a staff waypoint on the floor that
    // it can walk to from there (the round loops, so each stop is reached from the one before).
    private static void CheckStaffRound(WayPointMovementNPC member, WalkableSurface surface, Action<GameObject?, string, string> add)
    {
        string field = nameof(WayPointMovementNPC.wayPointsData);
        var route = member.wayPointsData;
        if (route.Length == 0) return; // stands where it is placed
        var from = surface.Nearest(member.Transform.Position, OnFloor);
        if (from is null)
            add(member.GameObject, "position", $"{Format(member.Transform.Position)} is not on the walkable floor");
        for (int i = 0; i < route.Length; i++)
        {
            var point = route[i];
            if (point is null)
            {
                add(member.GameObject, $"{field}[{i}]", "the round entry names no waypoint");
                continue;
            }
            if (point.Tag != Constant.TAG.WAY_POINT) add(point.GameObject, $"{field}[{i}]", $"a round entry must be tagged \"{Constant.TAG.WAY_POINT}\"");
            if (surface.Nearest(point.Transform.Position, OnFloor) is not { } stop)
                add(point.GameObject, $"{field}[{i}]", $"the waypoint {Format(point.Transform.Position)} is not on the walkable floor");
            else if (from is { } start && !surface.Connects(start, stop))
                add(point.GameObject, $"{field}[{i}]", $"the waypoint {Format(point.Transform.Position)} cannot be walked to from where {member.GameObject.Name} stands");
        }
    }

    private static void CheckStarts(LevelData data, WalkableSurface surface, Action<GameObject?, string, string> add)
    {
        foreach (var (field, start) in new[] { (nameof(LevelData.PlayerStartPosition), data.PlayerStartPosition), (nameof(LevelData.NeighbourStartPosition), data.NeighbourStartPosition) })
        {
            if (start is null) add(data.GameObject, field, "the level needs this start point");
            else if (surface.Nearest(start.Position, OnFloor) is null) add(start.GameObject, field, $"the start point {Format(start.Position)} is not on the walkable floor");
        }
    }

    private static void CheckRoute(LevelData data, WalkableSurface surface, Action<GameObject?, string, string> add)
    {
        string field = nameof(LevelData.levelWayPoints);
        if (data.levelWayPoints.Length == 0) add(data.GameObject, field, "the boss needs a route of at least one waypoint");
        for (int i = 0; i < data.levelWayPoints.Length; i++)
        {
            var point = data.levelWayPoints[i];
            if (point is null)
            {
                add(data.GameObject, $"{field}[{i}]", "the route entry names no waypoint");
                continue;
            }
            // Tagged waypoints had their trigger checked with every other tagged object.
            if (point.Tag != Constant.TAG.WAY_POINT) add(point.GameObject, $"{field}[{i}]", $"a route entry must be tagged \"{Constant.TAG.WAY_POINT}\"");
            if (surface.Nearest(point.Transform.Position, OnFloor) is null)
                add(point.GameObject, $"{field}[{i}]", $"the waypoint {Format(point.Transform.Position)} is not on the walkable floor");
        }
    }

    private static void CheckWalkthrough(Walkthrough walkthrough, GameObject template, LevelData data, WalkableSurface surface,
        Action<GameObject?, string, string> add)
    {
        var buttons = new HashSet<string>(HudButtons.Value, StringComparer.Ordinal);
        buttons.UnionWith(ButtonLookup.NamesIn([template]));
        // Reachability is judged from the start only when the start itself is sound (reported above otherwise).
        var start = data.PlayerStartPosition is { } p ? surface.Nearest(p.Position, OnFloor) : null;
        for (int i = 0; i < walkthrough.steps.Count; i++)
        {
            var step = walkthrough.steps[i];
            string field = $"steps[{i}]";
            switch (step.action)
            {
                case WalkthroughAction.Press when !buttons.Contains(step.button):
                case WalkthroughAction.Hide or WalkthroughAction.ComeOut when step.button.Length > 0 && !buttons.Contains(step.button):
                    add(null, field, $"there is no button '{step.button}' in the HUD or the level{NearestNames.Hint(step.button, buttons)}");
                    break;
                case WalkthroughAction.GoTo or WalkthroughAction.WalkBack:
                    CheckDestination(step, start, surface, field, add);
                    break;
                case WalkthroughAction.Follow:
                    foreach (var mark in step.target!.Transform.Children)
                        if (mark.GameObject.ActiveSelf)
                            CheckDestination(new WalkthroughStep { target = mark.GameObject }, start, surface, $"{field} (mark '{mark.GameObject.Name}')", add);
                    break;
                case WalkthroughAction.WaitUntil when step.until == WalkthroughEvent.BossArrived:
                    foreach (int entry in step.ArrivalEntries.Where(e => e >= data.levelWayPoints.Length))
                        add(null, field, $"the route has {data.levelWayPoints.Length} entries, so there is no waypoint {entry}");
                    break;
            }
        }
    }

    private static void CheckDestination(WalkthroughStep step, Vector3? start, WalkableSurface surface, string field, Action<GameObject?, string, string> add)
    {
        var wanted = step.target?.Transform.Position ?? step.point!.Value;
        float within = step.target is null ? OnFloor : GoToTask.SurfaceSearch;
        if (surface.Nearest(wanted, within) is not { } floor)
            add(null, field, $"{Format(wanted)} is not within {within.ToString(CultureInfo.InvariantCulture)} m of the walkable floor");
        else if (start is { } from && !surface.Connects(from, floor))
            add(null, field, $"{Format(wanted)} cannot be walked to from the player's start");
    }

    private static IEnumerable<GameObject> Descendants(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
            foreach (var go in Descendants(child.GameObject))
                yield return go;
    }

    private static string Path(GameObject root, GameObject at)
    {
        var parts = new List<string>();
        for (var t = at.Transform; t is not null && t.GameObject != root; t = t.Parent)
            parts.Add(t.GameObject.Name);
        parts.Reverse();
        return parts.Count == 0 ? root.Name : string.Join('/', parts);
    }

    private static string Format(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.##}, {p.Y:0.##}, {p.Z:0.##})");
}
