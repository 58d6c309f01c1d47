using System.Numerics;
using Prankster.Engine.Content;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Content;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Player;

namespace Prankster.Game.Autoplay;

/// <summary>
/// What a level needs for the spawner, the patrol and the walkthrough bot: start points, a route of tagged
/// waypoints that carry their box trigger, a walkthrough, and buttons and waypoints the walkthrough can find.
/// </summary>
public sealed class LevelContentCheck : IContentCheck
{
    private static readonly Lazy<HashSet<string>> HudButtons = new(() =>
    {
        var hud = HudBuilder.Build(PlayerRigBuilder.Build(Vector3.Zero));
        var names = hud.Canvas.GetComponentsInChildren<Button>(includeInactive: true).Select(b => b.Name).ToHashSet(StringComparer.Ordinal);
        names.Add("ContinueButton");
        return names;
    });

    public IEnumerable<ContentError> Check(LoadedTemplate loaded)
    {
        var data = loaded.Template?.GetComponentInChildren<LevelData>(includeInactive: true);
        if (data is null) yield break;
        string at = data.Transform.Path;

        if (data.PlayerStartPosition is null)
            yield return Error(loaded, at, "PlayerStartPosition", "the level needs the player's start point");
        if (data.NeighbourStartPosition is null)
            yield return Error(loaded, at, "NeighbourStartPosition", "the level needs the boss's start point");
        if (data.levelWayPoints.Length == 0)
            yield return Error(loaded, at, "levelWayPoints", "the boss needs a route of at least one waypoint");
        for (int i = 0; i < data.levelWayPoints.Length; i++)
        {
            var point = data.levelWayPoints[i];
            if (point is null)
            {
                yield return Error(loaded, at, $"levelWayPoints[{i}]", "the entry names no waypoint");
                continue;
            }
            if (point.Tag != Constant.TAG.WAY_POINT)
                yield return Error(loaded, point.Transform.Path, "tag", $"a waypoint must be tagged \"{Constant.TAG.WAY_POINT}\", not \"{point.Tag}\"");
            if (point.GetComponent<BoxCollider>() is not { IsTrigger: true })
                yield return Error(loaded, point.Transform.Path, "colliders", "a waypoint needs a box trigger for the boss's arrival");
        }

        var walkthrough = loaded.Section<Walkthrough>(Walkthrough.SectionKey);
        if (walkthrough is null)
        {
            yield return Error(loaded, at, Walkthrough.SectionKey, "every level needs a walkthrough");
            yield break;
        }
        for (int i = 0; i < walkthrough.steps.Count; i++)
        {
            var step = walkthrough.steps[i];
            string field = $"{Walkthrough.SectionKey}.steps[{i}]";
            if (step.action == WalkthroughAction.Press && step.button.Length > 0 && !HudButtons.Value.Contains(step.button))
                yield return Error(loaded, at, field + ".button",
                    $"there is no HUD button '{step.button}'{NearestNames.Hint(step.button, HudButtons.Value)}");
            if (step.until == WalkthroughEvent.BossArrived && step.waypoint >= data.levelWayPoints.Length)
                yield return Error(loaded, at, field + ".waypoint",
                    $"the route has {data.levelWayPoints.Length} waypoints; {step.waypoint} is not one of them");
        }
    }

    private static ContentError Error(LoadedTemplate loaded, string objectPath, string field, string message) =>
        new(loaded.File, 0, 0, objectPath, field, message);
}
