/*
 * Plays out the level props that act on a press of E: two objectives that win together, a freezer,
 * spray paint, a terminal, a record, a cage, a bottle and a drawer. Kit builds the scene from the
 * objects a test passes and sets the episode, level and hints; Spot gives a prop its 2 m trigger
 * volume, and Press taps E and runs one frame. A test walks into the volume, presses, and advances
 * the clock to just before and just after an effect is due. Much of the state checked is static,
 * such as Constant and PreferenceManager, so the class shares the Process collection and its tests
 * run one after another.
 */
using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Interactables;
using Prankster.Game.Tests.Gameplay;
using static Prankster.Game.Tests.Interactables.PlacementKit;

namespace Prankster.Game.Tests.Interactables;

/// <summary>The spots of the pranks that are not planted with the use button: objectives, lids, the spray and the terminal.</summary>
[Collection("Process")]
public sealed class LevelPropPlacementTests
{
    private static readonly Vector2 Forward = new(0f, 1f);
    private static readonly Vector2 Back = new(0f, -1f);
    private static readonly Vector2 Left = new(-1f, 0f);
    private static readonly Vector2 Right = new(1f, 0f);

    /// <summary>
    /// Props that a spot only refers to, such as a lid or a broken version, are passed in beside
    /// the spot, because the spot holds references and does not bring them into the scene.
    /// </summary>
    private static GameplayKit Kit(int level, params GameObject[] objects)
    {
        var kit = new GameplayKit((scene, _) =>
        {
            foreach (var o in objects) scene.Add(o);
        });
        Constant.EpisodeNum = 1;
        Constant.CurrEP = 1;
        Constant.CurrLevel = level;
        kit.Hud.Hints.ShowHint(["one", "two", "three", "four"]);
        return kit;
    }

    [Fact]
    public void Of_the_two_objectives_each_counts_once_and_the_second_one_wins_two_seconds_later()
    {
        var pictures = new SwapPictures { pictureThree = new GameObject("P3"), pictureFour = new GameObject("P4") };
        var clown = new GameObject("SolidClown");
        var broken = Hidden("BrokenClown");
        var smash = new destruction { solidClown = clown, brokenClown = broken };
        // The volumes span x -3.5 to -1.5 and x 1.5 to 3.5, so the player is never inside both and
        // a press reaches one objective only.
        using var kit = Kit(11, Spot("Pictures", new Vector3(-2.5f, 1f, 3f), pictures), Spot("Clown", new Vector3(2.5f, 1f, 3f), smash),
            pictures.pictureThree, pictures.pictureFour, clown, broken);

        kit.Walk(Forward, 0.9f);
        kit.Walk(Left, 0.9f);
        Press(kit);
        Press(kit);
        // Longer than the two-second win delay, so a win wrongly started by pressing the same
        // objective twice would show by now.
        kit.Host.Advance(3f);
        Assert.False(pictures.pictureThree.ActiveSelf);
        Assert.False(kit.HudComponent.isLevelWon, "one objective twice is not both");
        Assert.Equal(1, kit.HudComponent.getLevel9Counter());

        // Twice the time of the walk to the left, which carries the player back across the middle
        // and into the other volume.
        kit.Walk(Right, 1.8f);
        Press(kit);
        Assert.Equal((false, true), (clown.ActiveSelf, broken.ActiveSelf));
        // 1.9 s and then 2.1 s bracket the delay. The counter is back at 0 once the level is won,
        // so a new attempt does not start with objectives already counted.
        kit.Host.Advance(1.9f);
        Assert.False(kit.HudComponent.isLevelWon);
        kit.Host.Advance(0.2f);
        Assert.True(kit.HudComponent.isLevelWon);
        Assert.Equal(0, kit.HudComponent.getLevel9Counter());
    }

    [Fact]
    public void The_freezer_wins_exactly_five_seconds_after_the_press()
    {
        var freezer = new FreezerScript { door = new GameObject("Lid"), pics = new GameObject("Inside") };
        using var kit = Kit(10, Spot("Freezer", new Vector3(0f, 1f, 3f), freezer), freezer.door, freezer.pics);
        kit.Walk(Forward, 0.9f);
        Press(kit);

        // Checking at 4.9 s and 5.1 s pins the delay to within a tenth of a second either way; by
        // then the contents have also risen to a local height of 1.6.
        kit.Host.Advance(4.9f);
        Assert.False(kit.HudComponent.isLevelWon);
        kit.Host.Advance(0.2f);
        Assert.True(kit.HudComponent.isLevelWon);
        Assert.Equal(1.6f, freezer.pics.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_floor_takes_paint_only_from_a_player_who_picked_up_the_spray_in_this_attempt()
    {
        // Set before the kit exists, to play a flag left over from an earlier attempt. Building
        // the kit has to clear it, or the floor could be painted without the can.
        PreferenceManager.paintSpray = true;
        var painted = Hidden("Painted");
        var reaction = Hidden("Reaction");
        var can = new SprayPaint { ObjectID = 106, mObject = new GameObject("SprayCan") };
        var floor = new VandalizeFloor { vandelize = painted, missBrindleReaction = reaction };
        // The floor volume covers z 2 to 4 and the can volume z -4 to -2, so the walks of 1.8 s
        // cross from one to the other.
        using var kit = Kit(6, Spot("Floor", new Vector3(0f, 1f, 3f), floor), Spot("Can", new Vector3(0f, 1f, -3f), can), painted, reaction, can.mObject);
        Assert.False(PreferenceManager.paintSpray);

        kit.Walk(Forward, 0.9f);
        Press(kit);
        Assert.False(painted.ActiveSelf);
        Assert.True(kit.HudComponent.collectBtn!.ActiveInHierarchy, "the button stays for a later try");

        kit.Walk(Back, 1.8f);
        Press(kit);
        Assert.True(kit.Hud.Manager.hasKey(106));
        // Still 1 after two presses: the refused try at the floor did not move the hints on, only
        // the can did.
        Assert.Equal(1, Constant.HintCount);
        kit.Walk(Forward, 1.8f);
        Press(kit);

        Assert.Equal((true, true), (painted.ActiveSelf, reaction.ActiveSelf));
        Assert.Equal(2, Constant.HintCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_terminal_opens_the_way_out_and_wins_only_with_the_key_card(bool card, bool won)
    {
        // The terminal asks for object 304. The card goes straight into the inventory below, so
        // the outcome depends on that id alone and not on a pick-up.
        using var kit = Kit(4, Spot("Terminal", new Vector3(0f, 1f, 3f), new ControlTerminal { DependencyObjectId = 304 }));
        if (card) kit.Hud.Manager.AddKeyToInventory(304);
        kit.Walk(Forward, 0.9f);
        Press(kit);

        Assert.Equal(won, kit.HudComponent.isLevelWon);
    }

    [Fact]
    public void The_record_breaks_half_a_second_after_the_press_and_wins_where_it_is_the_prank()
    {
        var disk = new GameObject("Record");
        var broken = Hidden("BrokenRecord");
        // The id matches the key added below, and showLevelComplete makes breaking the record a
        // winning prank.
        var gramophone = new BreakGramophoneDiskNewBehaviourScript { DependencyObjectId = 203, mObject = disk, BreakDisk = broken, showLevelComplete = true };
        using var kit = Kit(3, Spot("Gramophone", new Vector3(0f, 1f, 3f), gramophone), disk, broken);
        kit.Hud.Manager.AddKeyToInventory(203);
        kit.Walk(Forward, 0.9f);
        Press(kit);
        // Just after the press neither version is visible: the whole record goes at once and the
        // pieces follow about half a second later.
        Assert.False(disk.ActiveSelf);
        Assert.False(broken.ActiveSelf);

        kit.Host.Advance(0.55f);
        Assert.True(broken.ActiveSelf);
        Assert.True(kit.HudComponent.isLevelWon);
    }

    [Fact]
    public void The_crowbar_opened_cage_lets_the_cat_be_taken_and_the_cat_brings_out_the_boss_reaction()
    {
        var cageDoor = new GameObject("CageDoor");
        var reaction = Hidden("RatReaction");
        var cat = new FreeCat { ObjectID = 113, mObject = new GameObject("Cat"), enemyReaction = reaction };
        var catSpot = Spot("CatSpot", new Vector3(0f, 1f, 3f), cat);
        // The cage gets the cat's trigger box, because it is the cage that decides when the cat
        // can be reached.
        var cage = new OpenCage { mObject = cageDoor, catCollider = catSpot.GetComponent<BoxCollider>() };
        using var kit = Kit(13, Spot("Cage", new Vector3(0f, 1f, 3.5f), cage), catSpot, cageDoor, reaction, cat.mObject);
        // Nothing in the test switched this box off, so the cage did it while the kit was built;
        // otherwise the cat could be taken through a closed door.
        Assert.False(catSpot.GetComponent<BoxCollider>()!.Enabled);

        kit.Walk(Forward, 0.9f);
        Press(kit);
        kit.Host.Advance(1.1f);
        Assert.True(Turned(cageDoor, -90f), "the cage door did not swing open");
        Assert.True(catSpot.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(1, Constant.HintCount);

        // Stepping out and back gives the cat's volume, enabled while the player stood at the
        // cage, a fresh entry. The two volumes overlap, so this press works only if the opened
        // cage no longer answers it.
        kit.Walk(Back, 0.9f);
        kit.Walk(Forward, 0.9f);
        Press(kit);
        Assert.True(kit.Hud.Manager.hasKey(113));
        Assert.True(reaction.ActiveSelf);
    }

    [Fact]
    public void An_opened_cage_no_longer_offers_its_button_and_a_press_there_does_nothing()
    {
        var cageDoor = new GameObject("CageDoor");
        // No catCollider is set here, so the cage must also open without a cat to release.
        var cage = new OpenCage { mObject = cageDoor };
        using var kit = Kit(13, Spot("Cage", new Vector3(0f, 1f, 3f), cage), cageDoor);
        kit.Walk(Forward, 0.9f);
        Assert.True(kit.HudComponent.collectBtn!.ActiveInHierarchy);
        Press(kit);
        kit.Host.Advance(1.1f);
        Assert.True(Turned(cageDoor, -90f));
        Assert.False(kit.HudComponent.collectBtn.ActiveInHierarchy, "the opened cage still offers its button");

        kit.Walk(Back, 0.9f);
        kit.Walk(Forward, 0.9f);
        Assert.False(kit.HudComponent.collectBtn.ActiveInHierarchy, "walking back in offers the opened cage again");
        // Put the door back by hand: an open door swung to -90 degrees once more would look
        // unchanged, while from 0 any second swing shows.
        cageDoor.Transform.LocalRotation = Quaternion.Identity;
        Press(kit);
        kit.Host.Advance(1.1f);
        Assert.True(Turned(cageDoor, 0f), "a second press swung the door again");
        Assert.Equal(1, Constant.HintCount);
    }

    [Fact]
    public void The_hair_dye_can_be_pressed_though_it_finds_only_the_camera_and_mixes_once_in()
    {
        var escape = Hidden("EscapeText");
        var left = new GameObject("LeftBottle");
        var drop = Hidden("Drop");
        // The script starts disabled so that the press can be seen to switch it on.
        var falling = new GameObject("Bottle", new DropScript { Enabled = false, drop = drop });
        var dye = new BottleMixing { escapeText = escape, leftBottle = left, bottle = falling, enemyEnabledCollider = Hidden("DyeVolume") };
        using var kit = Kit(8, Spot("Bottle", new Vector3(0f, 1f, 3f), dye), escape, left, falling, dye.enemyEnabledCollider);
        kit.Walk(Forward, 0.9f);
        Assert.True(kit.HudComponent.collectBtn!.ActiveInHierarchy);

        Press(kit);
        Assert.True(dye.getMixedBool());
        Assert.True(falling.GetComponent<DropScript>()!.Enabled);
        // No pour clip plays in the level, so the drop falls at once; the prompt is gone once mixed.
        Assert.True(drop.ActiveSelf);
        Assert.False(kit.HudComponent.collectBtn!.ActiveInHierarchy);
        Assert.True(escape.ActiveSelf);
        Assert.True(dye.enemyEnabledCollider.ActiveSelf);
        // The escape text and the left bottle are still there right after the press and must be
        // gone about three seconds later.
        kit.Host.Advance(3.1f);
        Assert.Equal((false, false), (escape.ActiveSelf, left.ActiveSelf));

        // Walking in again offers nothing: the boss is not sent for his soda twice.
        dye.enemyEnabledCollider.SetActive(false);
        kit.Walk(Back, 0.9f);
        kit.Walk(Forward, 0.9f);
        Assert.False(kit.HudComponent.collectBtn!.ActiveInHierarchy);
        Assert.False(dye.enemyEnabledCollider.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_side_table_drawer_opens_and_shows_what_it_hides_only_where_it_hides_something(bool hidesIt)
    {
        var drawer = new GameObject("Drawer");
        var tool = Hidden("ScrewDriver");
        // targetChokey alone decides whether the hidden tool is revealed; the drawer turns by 90
        // degrees in both cases.
        var table = new sideTable { door = drawer, pics = tool, targetChokey = hidesIt };
        using var kit = Kit(2, Spot("SideTable", new Vector3(0f, 1f, 3f), table), drawer, tool);
        kit.Walk(Forward, 0.9f);
        Press(kit);
        kit.Host.Advance(1.1f);

        Assert.Equal(hidesIt, tool.ActiveSelf);
        Assert.True(Turned(drawer, 90f), "the drawer did not open");
        // Open, it offers nothing more, now or when the player comes back to it.
        Assert.False(kit.HudComponent.collectCanvas!.ActiveSelf);
        kit.Walk(-Forward, 1.2f);
        kit.Walk(Forward, 1.2f);
        Assert.False(kit.HudComponent.collectCanvas.ActiveSelf);
    }

    /// <summary>
    /// The dot of two unit quaternions is the cosine of half the angle between them, so 0.999
    /// allows about 5 degrees; a door at -90 checked against 0 gives 0.71 and fails. The absolute
    /// value is needed because q and -q are the same rotation.
    /// </summary>
    private static bool Turned(GameObject obj, float yaw) =>
        MathF.Abs(Quaternion.Dot(obj.Transform.LocalRotation, Engine.Mathematics.Angles.Euler(new Vector3(0f, yaw, 0f)))) > 0.999f;
}
