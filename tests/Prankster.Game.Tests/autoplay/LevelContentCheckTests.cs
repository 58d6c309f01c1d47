/*
 * Checks the rules that LevelContentCheck adds to content validation: required tags, walkable and
 * reachable places, waypoint triggers, staff rounds and walkthrough steps. One YAML template
 * describes a sound level with upper-case placeholders. Validate fills them in, writes the file
 * under a temporary root and returns the errors found, so a test normally spoils a single value
 * and expects a single error naming the right object and field.
 */
using Prankster.Engine.Content;
using Prankster.Game.Autoplay;
using Prankster.Game.Content;

namespace Prankster.Game.Tests.Autoplay;

public sealed class LevelContentCheckTests : IDisposable
{
    // A floor of 20 x 20 m with a start and a two-stop route, and a yard beyond a gap that nobody can walk to.
    private const string Level = """
        objects:
          - name: Floor
            position: [0, -0.5, 0]
            colliders: [{ box: [20, 1, 20] }]
          - name: Yard
            position: [30, -0.5, 0]
            colliders: [{ box: [12, 1, 12] }]
          STAFF
          - { name: HidingSpot, tag: HIDE, position: [3, 0, 3], colliders: [{ box: [1, 2, 1], center: [0, 1, 0], trigger: true }] }
          - name: Level
            components:
              - LevelData:
                  PlayerStartPosition: Level/PlayerStart
                  NeighbourStartPosition: Level/BossStart
                  levelWayPoints: [Level/Route/A, Level/Route/B]
            children:
              - { name: PlayerStart, position: [START], rotation: [0, 0, 0] }
              - { name: BossStart, position: [5, 0, -5] }
              - name: Route
                children:
                  - { name: A, tag: TAG, position: [-5, 0, 0], colliders: [{ box: [1, 2, 1], center: [0, 1, 0], trigger: TRIGGER }], components: [WayPoint: {}] }
                  - { name: B, tag: WayPoint, position: [-5, 0, -5], colliders: [{ box: [1, 2, 1], center: [0, 1, 0], trigger: true }], components: [WayPoint: {}] }
        walkthrough:
          steps:
            - STEP
            - { action: WaitUntil, until: LevelWon, timeLimit: 60 }
        """;

    /// <summary>
    /// The default step is sound: the floor runs from -10 to 10 on both axes, so (-5, 0, 5) can be
    /// reached from the start.
    /// </summary>
    private const string Fine = "{ action: GoTo, point: [-5, 0, 5], timeLimit: 20 }";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "prankster-check-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Delete throws if the folder is missing; it exists because every test calls Validate, which
    /// creates it.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Each default is a sound value, so an argument a test passes is the only thing that differs
    /// from the level that passes.
    /// </summary>
    private IReadOnlyList<ContentError> Validate(string step = Fine, string start = "0, 0, 0", string trigger = "true", string tag = "WayPoint",
        bool walkthrough = true, string hideTag = "HideCollider", string staff = "- { name: Nobody }", int level = 1)
    {
        var content = new GameContent(_root, new GameContentResolver(), [new LevelContentCheck()]);
        // The level number reaches the checks only through this path; the YAML itself does not
        // mention it.
        var path = content.LevelPath(1, level);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // STAFF is filled last, so the other replacements cannot alter the inserted text. Its
        // first line takes the template's two-space indent, while any further lines must bring
        // their own, as those from Worker do.
        var yaml = Level.Replace("STEP", step).Replace("START", start).Replace("TRIGGER", trigger).Replace("TAG", tag).Replace("HIDE", hideTag).Replace("STAFF", staff);
        // The walkthrough is the last section, so cutting the text where it begins removes it
        // whole and leaves valid YAML.
        File.WriteAllText(path, walkthrough ? yaml : yaml[..yaml.IndexOf("walkthrough:", StringComparison.Ordinal)]);
        return content.Validator.Validate(path);
    }

    [Fact]
    public void A_sound_level_passes()
    {
        var errors = Validate();
        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
    }

    [Fact]
    public void A_level_without_an_object_of_a_tag_the_game_looks_up_names_the_tag()
    {
        // The hiding spot is the only object that gets the HideCollider tag, so retagging it
        // leaves the level with none.
        var error = Assert.Single(Validate(hideTag: "Untagged"));

        Assert.Equal("tag", error.Field);
        Assert.Contains("no object tagged 'HideCollider'", error.Message);
    }

    /// <summary>
    /// The yard spans x = 24 to 36 and the floor ends at x = 10, so (30, 0, 0) has ground under it
    /// but lies across a 14 m gap, while (40, 0, 0) is 4 m past the yard's edge. Waypoints count
    /// from 0, so with two entries 2 is the first bad number, and in [1, 3] only the 3 is reported.
    /// </summary>
    [Theory]
    [InlineData("{ action: Press, button: grabBtn }", "steps[0]", "there is no button 'grabBtn' in the HUD or the level")]
    [InlineData("{ action: Hide, button: Closet }", "steps[0]", "there is no button 'Closet'")]
    [InlineData("{ action: Press, button: PauseButon }", "steps[0]", "PauseButton")]
    [InlineData("{ action: GoTo, point: [30, 0, 0] }", "steps[0]", "(30, 0, 0) cannot be walked to from the player's start")]
    [InlineData("{ action: GoTo, point: [40, 0, 0] }", "steps[0]", "(40, 0, 0) is not within 0.75 m of the walkable floor")]
    [InlineData("{ action: WaitUntil, until: BossArrived, waypoint: 2 }", "steps[0]", "the route has 2 entries, so there is no waypoint 2")]
    [InlineData("{ action: WaitUntil, until: BossArrived, waypoints: [1, 3] }", "steps[0]", "the route has 2 entries, so there is no waypoint 3")]
    public void Walkthrough_steps_must_name_buttons_the_hud_has_and_places_one_can_walk_to(string step, string field, string message)
    {
        var error = Assert.Single(Validate(step));
        Assert.Equal(("walkthrough", field), (error.ObjectPath, error.Field));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Buttons_the_hud_holds_by_name_or_in_a_field_are_known()
    {
        // An object's name and a HUD field such as hideBtn are both accepted, and Hide may leave
        // its button out.
        Assert.Empty(Validate("{ action: Press, button: PauseButton }"));
        Assert.Empty(Validate("{ action: Hide }"));
        Assert.Empty(Validate("{ action: ComeOut, button: hideBtn }"));
    }

    [Fact]
    public void A_level_without_a_walkthrough_is_reported()
    {
        var error = Assert.Single(Validate(walkthrough: false));
        Assert.Equal(("Level", "walkthrough"), (error.ObjectPath, error.Field));
    }

    [Fact]
    public void Start_points_and_waypoints_must_stand_on_the_walkable_floor_and_waypoints_need_their_trigger()
    {
        // The floor's top is at y = 0, so this start hangs 3 m above it.
        var offFloor = Assert.Single(Validate(start: "0, 3, 0"));
        Assert.Equal(("Level/PlayerStart", "PlayerStartPosition"), (offFloor.ObjectPath, offFloor.Field));
        Assert.Contains("is not on the walkable floor", offFloor.Message);

        // A solid box where the trigger should be also keeps the waypoint off the floor.
        var noTrigger = Validate(trigger: "false");
        // The solid box may raise more than one error, and all must point at stop A. Assert.All
        // also passes on an empty list, so the check after it is what proves that the trigger was
        // reported.
        Assert.All(noTrigger, e => Assert.Equal("Level/Route/A", e.ObjectPath));
        Assert.Contains(noTrigger, e => e.Message.Contains("needs a box trigger", StringComparison.Ordinal));

        var untagged = Assert.Single(Validate(tag: "Untagged"));
        Assert.Equal(("Level/Route/A", "levelWayPoints[0]"), (untagged.ObjectPath, untagged.Field));
        Assert.Contains("must be tagged \"WayPoint\"", untagged.Message);
    }

    // A wall across the floor at x = 4 that takes itself away in level 5 only.
    [Theory]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void The_floor_is_judged_without_what_the_level_number_takes_away(int level, bool reachable)
    {
        // The wall stands from y = 0 to 3 and runs the floor's full 20 m along z, so there is no
        // way round it from the start at x = 0 to the goal at x = 8. It goes in through the staff
        // placeholder, which takes any object.
        const string wall = "- { name: Wall, position: [4, 1.5, 0], colliders: [{ box: [0.4, 3, 20] }], components: [SecretDoorEnable: {}] }";
        var errors = Validate("{ action: GoTo, point: [8, 0, 0], timeLimit: 20 }", staff: wall, level: level);

        if (reachable) Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
        else Assert.Contains("(8, 0, 0) cannot be walked to from the player's start", Assert.Single(errors).Message);
    }

    // A worker standing at (2, 0, 2) whose round has a stop at the given point.
    private static string Worker(string stop) => $$"""
        - { name: Worker, position: [2, 0, 2], components: [{ WayPointMovementNPC: { wayPointsData: [Rounds/Desk, Rounds/Stop] } }] }
          - name: Rounds
            children:
              - { name: Desk, tag: WayPoint, position: [2, 0, 2], colliders: [{ box: [1, 2, 1], trigger: true }], components: [WayPointNPC: {}] }
              - { name: Stop, tag: WayPoint, position: [{{stop}}], colliders: [{ box: [1, 2, 1], trigger: true }], components: [WayPointNPC: {}] }
        """;

    /// <summary>
    /// A null message marks the sound row. The second stop is 3 m above the floor; the third is on
    /// the yard, which has ground but is cut off from the worker at (2, 0, 2).
    /// </summary>
    [Theory]
    [InlineData("-5, 0, 5", null)]
    [InlineData("0, 3, 0", "is not on the walkable floor")]
    [InlineData("30, 0, 0", "cannot be walked to from where Worker stands")]
    public void Every_stop_of_a_staff_round_must_be_on_the_floor_and_reachable_from_where_its_walker_stands(string stop, string? message)
    {
        var errors = Validate(staff: Worker(stop));

        if (message is null)
        {
            Assert.Empty(errors);
            return;
        }
        var error = Assert.Single(errors);
        // Desk is entry 0 of the round and stands where the worker does, so the error must name
        // entry 1.
        Assert.Equal(("Rounds/Stop", "wayPointsData[1]"), (error.ObjectPath, error.Field));
        Assert.Contains(message, error.Message);
    }
}
