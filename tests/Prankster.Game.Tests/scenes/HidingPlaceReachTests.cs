using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Navigation;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Interactables;
using Prankster.Game.Launch;

namespace Prankster.Game.Tests.Scenes;

/// <summary>
/// A prank is fair only if the player who has just set it can get out of sight: from every spot where a
/// prank is set, some hiding place the level keeps is a short walk away on the walkable floor.
/// </summary>
[Collection("Process")]
public sealed class HidingPlaceReachTests
{
    /// <summary>About seven seconds at walking pace.</summary>
    public const float MaxWalkToHidingPlace = 20f;

    public static TheoryData<int, int> Levels() => WalkthroughPlayTests.Levels();

    private static bool SetsAPrank(Interactable spot) => spot is TrapPlacement or ToolPlacer or VandalizeFloor
        or BreakGramophoneDiskNewBehaviourScript or LevelObjective or BottleMixing or JamWindow;

    /// <summary>The nearest point of the walkable floor below <paramref name="point"/>, if there is one close by.</summary>
    private static Vector3? Floor(Vector3 point) =>
        NavMesh.SamplePosition(point with { Y = 0f }, out var hit, 3f) ? hit.Position : null;

    private static float Walk(Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        return NavMesh.CalculatePath(from, to, path) && path.Status == NavMeshPathStatus.Complete ? path.Length : float.PositiveInfinity;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_prank_spot_has_a_hiding_place_within_a_short_walk(int episode, int level)
    {
        ProcessState.ResetAll();
        using var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 1 });
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = episode, Level = level, Autoplay = AutoplayMode.Idle });
        host.Step(3);

        // Where a hidden player crouches; the levels' own removals (a closet gone in one level) have run.
        var hidingPlaces = host.Runtime.FindGameObjectsWithTag(Constant.TAG.HIDE_COl)
            .Where(h => h.ActiveInHierarchy)
            .Select(h => (Name: h.Transform.Parent?.GameObject.Name ?? h.Name, At: Floor((h.Transform.Find("HidePos") ?? h.Transform).Position)))
            .Where(h => h.At is not null)
            .ToList();
        var spots = host.Runtime.FindObjectsOfType<Interactable>(includeInactive: true).Where(SetsAPrank).ToList();

        var unfair = new List<string>();
        foreach (var spot in spots)
        {
            var from = Floor(spot.Transform.Position);
            Assert.True(from is not null, $"{spot.GameObject.Name} stands on no walkable floor");
            var nearest = hidingPlaces.Select(h => (h.Name, Metres: Walk(from!.Value, h.At!.Value))).OrderBy(h => h.Metres).FirstOrDefault();
            if (nearest.Name is null || nearest.Metres > MaxWalkToHidingPlace)
                unfair.Add($"{spot.GetType().Name} {spot.GameObject.Name}: nearest hiding place {nearest.Name ?? "none"} at {nearest.Metres:F1} m");
        }
        Assert.True(unfair.Count == 0, string.Join(Environment.NewLine, unfair));
    }

    [Fact]
    public void A_level_without_its_nearby_hiding_places_is_found_unfair()
    {
        // Level 12's chair is a step from the meeting table it is hidden under; with that and the open-plan
        // desks gone, the nearest is the corridor closet, far across the office.
        ProcessState.ResetAll();
        using var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 1 });
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = 1, Level = 12, Autoplay = AutoplayMode.Idle });
        host.Step(3);
        var chair = Floor(host.Find("ChairSpot")!.Transform.Position)!.Value;
        float Nearest() => host.Runtime.FindGameObjectsWithTag(Constant.TAG.HIDE_COl).Where(h => h.ActiveInHierarchy)
            .Select(h => Walk(chair, Floor(h.Transform.Find("HidePos")!.Position)!.Value)).Min();

        Assert.InRange(Nearest(), 0f, MaxWalkToHidingPlace);
        host.Find("HideUnderTable")!.SetActive(false);
        foreach (var desk in host.Runtime.FindGameObjectsWithTag(Constant.TAG.HIDE_COl).Where(h => h.Transform.Parent?.GameObject.Name.StartsWith("UnderDesk", StringComparison.Ordinal) == true))
            desk.SetActive(false);
        Assert.True(Nearest() > MaxWalkToHidingPlace, $"the nearest left is {Nearest():F1} m away");
    }
}
