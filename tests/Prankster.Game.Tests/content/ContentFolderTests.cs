/*
 * Loads the real content folder and checks the house and office environments against what levels
 * rely on: object paths, tags, colliders, lights and the shape of the roof. Most tests load an
 * environment's template and search its transform tree by slash-separated path, without starting a
 * host. A renamed or moved object therefore shows up here as a failed lookup. The roof test is
 * geometric: it samples points inside the rooms and tests them against the roof's slopes.
 */
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Game.Content;

namespace Prankster.Game.Tests.Content;

/// <summary>The shipped content folder: everything in it loads, and the environments hold what the levels use.</summary>
public sealed class ContentFolderTests
{
    /// <summary>
    /// Static, so the one content object serves all test cases, although xunit creates a new class
    /// instance for each.
    /// </summary>
    private static readonly GameContent Content = new();

    [Fact]
    public void Every_environment_and_level_loads_without_errors()
    {
        var errors = Content.Validator.Validate();

        // The joined errors are the failure message, so one run shows all the problems and not
        // just their number.
        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
        // The comparison is exact and ordered, so a new environment must be added here in its
        // place.
        Assert.Equal(["house", "office"], Content.Library.EnvironmentNames);
    }

    /// <summary>
    /// Each pair becomes a test case of its own, so a missing place is reported by its path and
    /// does not hide the others. Paths start below the environment's root.
    /// </summary>
    public static TheoryData<string, string> Places()
    {
        var data = new TheoryData<string, string>();
        // A collection expression has no type of its own, so foreach needs the cast to string[].
        foreach (var path in (string[])[
            "Structure/Rooms/HROffice",
            "Structure/Rooms/Reception",
            "Structure/Rooms/SecurityRoom",
            "Structure/Rooms/OpenPlan",
            "Structure/Rooms/BossOffice",
            "Structure/Rooms/Washroom",
            "Structure/Rooms/Store",
            "Structure/Rooms/MeetingRoom",
            "Structure/Rooms/Cafe",
            "Structure/Rooms/CorridorSouth",
            "Structure/Rooms/CorridorEast",
            "Structure/Rooms/CorridorNorth",
            "OpenPlan/PlayerDesk",
            "OpenPlan/Portrait",
            "OpenPlan/BigScreen",
            "OpenPlan/NoticeBoard",
            "BossOffice/BossDesk",
            "BossOffice/BossChair",
            "BossOffice/Portrait",
            "BossOffice/AirConditioner",
            "BossOffice/Armchair",
            "BossOffice/Gramophone",
            "BossOffice/Trolley",
            "Washroom/Commode",
            "Washroom/Cabinet",
            "CorridorEast/AssistantDesk",
            "MeetingRoom/Table",
            "MeetingRoom/BossMeetingChair",
            "MeetingRoom/Laptop",
            "Cafe/Counter",
            "Cafe/CoffeeMachine",
            "Cafe/Fridge",
            "Cafe/Freezer",
            "Cafe/Kettle",
            "Cafe/FruitBowl",
            "Cafe/SeafoodTank",
            "Cafe/CafeTable",
            "Store/Printer",
            "Store/Doormat",
            "Reception/Vase",
            "Reception/ReceptionWindow",
            "CorridorSouth/Signs",
            "Doors/StoreShortcut/ShortcutPanel",
            "Structure/Windows/OfficeWindow",
            "Structure/Windows/MeetingWindow",
        ])
            data.Add("office", path);
        // A nested path such as Doors/SecretDoor/Leaf/Hinge/Shelf pins each parent on the way too:
        // renaming or regrouping any of them fails the case.
        foreach (var path in (string[])[
            "Structure/Rooms/LivingRoom",
            "Structure/Rooms/Hall",
            "Structure/Rooms/Kitchen",
            "Structure/Rooms/Laundry",
            "Structure/Rooms/Pantry",
            "Structure/Rooms/Corridor",
            "Structure/Rooms/Study",
            "Structure/Rooms/LockerRoom",
            "Structure/Rooms/KidsRoom",
            "Structure/Rooms/Bedroom",
            "Structure/Rooms/BasementStairs",
            "Structure/Rooms/Lab",
            "Structure/Rooms/Garage",
            "Structure/Rooms/Basement",
            "Structure/Rooms/PrisonCorridor",
            "Structure/Rooms/Cell1",
            "Structure/Rooms/Cell2",
            "Structure/Rooms/Cell3",
            "Structure/Rooms/GuardPost",
            "Structure/Rooms/Garden",
            "Structure/Rooms/Backyard",
            "Doors/FrontDoor/Leaf",
            "Doors/SecretDoor/Leaf/Hinge/Shelf",
            "Doors/PrisonWall/WallPanel",
            "Doors/LabBackWindow/Leaf",
            "Doors/CellDoor3/Leaf",
            "Grounds/Car",
            "Grounds/DoorMat",
            "Grounds/Porch",
            "Kitchen/Units/Cabinet1",
            "Lab/Freezer",
            "Lab/Orb",
            "LockerRoom/LockerDoor",
            "LockerRoom/LightSwitch",
            "Bedroom/Bed/HideSpot",
            "Bedroom/Wardrobe/HideSpot",
            "Pantry/PantryHide",
            "BasementStairs/Step15",
            "Basement/Terminal",
            "Laundry/WashingMachine",
            "Garage/Workbench",
        ])
            data.Add("house", path);
        return data;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void Each_environment_has_every_place_the_levels_name(string environment, string path)
    {
        var template = Content.Loader.LoadEnvironment(environment).Template!;

        Assert.NotNull(template.Transform.Find(path));
    }

    [Fact]
    public void Office_doors_hiding_places_and_tags_are_where_the_levels_look_for_them()
    {
        var office = Content.Loader.LoadEnvironment("office").Template!;
        // Inactive objects are included, because some tagged or checked parts start switched off,
        // such as the one below the main door.
        var all = office.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => t.GameObject).ToList();

        var doorAnchors = office.Transform.Find("Doors")!.Children;
        // StoreShortcut is left out because it has no ordinary door to check; its part is a
        // ShortcutPanel, listed among the places above.
        foreach (var anchor in doorAnchors.Where(a => a.GameObject.Name != "StoreShortcut"))
        {
            var leaf = anchor.Find("Leaf");
            Assert.True(leaf is not null, $"door {anchor.GameObject.Name} has no leaf");
            Assert.Equal("Door", leaf!.Find("Volume")!.GameObject.Tag);
            Assert.True(leaf.Find("Volume")!.GameObject.GetComponent<BoxCollider>()!.IsTrigger);
        }
        // Single fails on none as well as on two, so the tag identifies exactly one object, which
        // it returns for the checks that follow.
        var mainDoor = Assert.Single(all, o => o.Tag == "MainDoor");
        Assert.Equal("Doors/BossDoor/Leaf", Path(office, mainDoor));
        // This part is reached by child index, not by name: the first child of the leaf's first
        // child must carry a mesh and start inactive. Putting another child in front of either one
        // breaks the lookup.
        Assert.NotNull(mainDoor.Transform.GetChild(0).GetChild(0).GetComponent<MeshRenderer>());
        Assert.False(mainDoor.Transform.GetChild(0).GetChild(0).GameObject.ActiveSelf);
        var meetingChair = Assert.Single(all, o => o.Tag == "MeetingChair");
        Assert.Equal("MeetingRoom/BossMeetingChair", Path(office, meetingChair));
        var pieces = meetingChair.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        // At least four bodies are needed, and all must start kinematic, so that physics does not
        // move them before they are released.
        Assert.True(pieces.Count >= 4 && pieces.All(p => p.IsKinematic), "the boss's meeting chair falls apart from held pieces");

        Assert.NotNull(office.Transform.Find("CorridorSouth/Signs")!.GameObject.GetComponent<Game.Gameplay.Check>());

        var hiding = all.Where(o => o.Tag == "HideCollider").Select(o => Path(office, o)).ToList();
        Assert.Contains("CorridorEast/CorridorCloset/HideSpot", hiding);
        Assert.Contains("Washroom/Stall/HideSpot", hiding);
        Assert.Contains("Store/ShelfHide", hiding);
        // Only the start of the path is compared, so the hiding place may have any name or depth
        // from UnderDesk on.
        Assert.Contains(hiding, p => p.StartsWith("OpenPlan/UnderDesk", StringComparison.Ordinal));
        // A solid box would keep the player out of the hiding place, so each one has to be a
        // trigger.
        Assert.All(all.Where(o => o.Tag == "HideCollider"), o => Assert.True(o.GetComponent<BoxCollider>()!.IsTrigger));

        foreach (var room in office.Transform.Find("Structure/Rooms")!.Children)
            Assert.True(room.GameObject.GetComponentInChildren<Light>(includeInactive: true) is not null, $"{room.GameObject.Name} is dark");
    }

    [Fact]
    public void The_house_roof_stays_above_every_ceiling()
    {
        var house = Content.Loader.LoadEnvironment("house").Template!;
        var slopes = house.Transform.Find("Roof")!.Children;
        Assert.NotEmpty(slopes);

        // Rooms without a child named Ceiling give null here, and OfType drops them, so they are
        // not checked.
        foreach (var ceiling in house.Transform.Find("Structure/Rooms")!.Children.Select(r => r.Find("Ceiling")).OfType<Transform>())
        {
            // The room inside its walls (half a wall's thickness in from its edge), from the ceiling's top down.
            var half = ceiling.LossyScale / 2 - new Vector3(0.08f, 0f, 0.08f);
            // The ceiling is a unit cube scaled to size, so half its world height above its centre
            // is its top face.
            float top = ceiling.Position.Y + ceiling.LossyScale.Y / 2;
            // Samples the room on a 10 cm grid. At each grid point it takes 12 heights 5 cm apart,
            // from 0.01 to 0.56 m below the ceiling's top.
            for (float x = -half.X; x <= half.X; x += 0.1f)
                for (float z = -half.Z; z <= half.Z; z += 0.1f)
                    for (float drop = 0.01f; drop <= 0.6f; drop += 0.05f)
                    {
                        var point = new Vector3(ceiling.Position.X + x, top - drop, ceiling.Position.Z + z);
                        foreach (var slope in slopes)
                        {
                            // In the slope's own space its box is a unit cube around the origin,
                            // whatever its rotation and scale. A point is inside when all three
                            // coordinates lie within 0.5 of zero.
                            var local = slope.InverseTransformPoint(point);
                            Assert.False(MathF.Abs(local.X) < 0.5f && MathF.Abs(local.Y) < 0.5f && MathF.Abs(local.Z) < 0.5f,
                                $"the roof's {slope.GameObject.Name} reaches into the {ceiling.Parent!.GameObject.Name} at {point}");
                        }
                    }
        }
    }

    /// <summary>
    /// Cuts the root's name and the slash after it, so Root/Doors/X becomes Doors/X. The object
    /// must lie below the root; for the root itself the range would start past the end of the
    /// string and throw.
    /// </summary>
    private static string Path(GameObject root, GameObject obj) => obj.Transform.Path[(root.Name.Length + 1)..];
}
