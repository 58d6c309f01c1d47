/*
 * Exercises the path from YAML files to a tree of game objects: value binding, references between
 * objects, environments, overrides, prefabs and generating sections. Tests write YAML into a
 * ContentFolder, load the level and then examine either the Template or the Errors of the result.
 * References are checked by identity, since an equal-looking object from the wrong copy would be a
 * defect. Expected error lines are counted from 1 within the YAML strings, so adding or removing a
 * line in a string means adjusting its expected number.
 */
using System.Numerics;
using Prankster.Engine.Content;
using Prankster.Engine.Mathematics;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tests.Content;

public sealed class TemplateLoaderTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Holds one sample for each kind of value the loader binds. Office refers to Hall, which is
    /// declared after it, and to its own child Lamp, so references can be resolved only once the
    /// objects exist. `Hall#Gauge` names the component as well as the object, while `marker:
    /// Office/Lamp` leaves the component to be found from the field's type. Both forms must work.
    /// </summary>
    private const string EveryValueKind = """
        name: Sample
        objects:
          - name: Office
            tag: Room
            position: [1, 0, 2]
            rotation: [0, 90, 0]
            scale: 2
            model: { name: Desk, color: "#FF8000", static: true }
            colliders:
              - { box: [2, 1, 3], center: [0, 0.5, 0], trigger: true }
              - { capsule: 0.3, height: 1.8 }
            components:
              - Gauge:
                  count: 3
                  speed: 1.5
                  flag: true
                  label: hello there
                  offset: [1, 2, 3]
                  turn: [0, 45, 0]
                  tint: [0.5, 0.25, 1]
                  mood: Angry
                  senses: Sight, Hearing
                  numbers: [1, 2, 3]
                  targets: [Office/Lamp, Hall]
                  stops: [Hall, Office/Lamp]
                  anchor: Office/Lamp
                  partner: Hall#Gauge
                  marker: Office/Lamp
                  clip: Footstep
                  optional: ~
                  _hidden: 7
                  Range: 4.5
                  plan: { goal: find the lamp, where: Office/Lamp, steps: [{ mood: Happy, target: Hall, seconds: 2 }] }
            children:
              - name: Lamp
                active: false
                components:
                  - Marker: { note: lit }
          - name: Hall
            components:
              - Gauge: { label: hall }
        plan:
          goal: top
          where: Hall
        """;

    [Fact]
    public void Every_value_kind_lands_in_its_field()
    {
        var result = _content.Level(EveryValueKind);

        Assert.Empty(result.Errors);
        var root = result.Template!;
        Assert.Equal("Sample", root.Name);
        // A loaded template belongs to no running scene until it is instantiated.
        Assert.Null(root.Owner);
        var office = root.Transform.Find("Office")!.GameObject;
        var lamp = root.Transform.Find("Office/Lamp")!.GameObject;
        var hall = root.Transform.Find("Hall")!.GameObject;
        Assert.Equal("Room", office.Tag);
        Assert.Equal(new Vector3(1, 0, 2), office.Transform.LocalPosition);
        // Compared to three decimals because the angle has been through a quaternion and back.
        Assert.Equal(90f, office.Transform.LocalEulerAngles.Y, 3);
        // A single number for scale applies to the three axes, so 2 becomes (2, 2, 2).
        Assert.Equal(new Vector3(2), office.Transform.LocalScale);
        var model = office.GetComponent<ModelPart>()!;
        // The model values arrive through FakeResolver, which copies the request into a ModelPart;
        // this shows what the loader passed on.
        Assert.Equal(("Desk", Color.FromHex("#FF8000"), true), (model.Model, model.Color, model.IsStatic));
        var box = office.GetComponent<BoxCollider>()!;
        Assert.Equal((new Vector3(2, 1, 3), new Vector3(0, 0.5f, 0), true), (box.Size, box.Center, box.IsTrigger));
        Assert.Equal((0.3f, 1.8f), (office.GetComponent<CapsuleCollider>()!.Radius, office.GetComponent<CapsuleCollider>()!.Height));
        // Lamp was found by path above although it is inactive, so switching an object off must
        // not hide it from lookups.
        Assert.False(lamp.ActiveSelf);

        var probe = office.GetComponent<Gauge>()!;
        Assert.Equal((3, 1.5f, true, "hello there"), (probe.count, probe.speed, probe.flag, probe.label));
        Assert.Equal(new Vector3(1, 2, 3), probe.offset);
        Assert.Equal(45f, Angles.ToEuler(probe.turn).Y, 3);
        Assert.Equal(new Color(0.5f, 0.25f, 1f), probe.tint);
        Assert.Equal(Mood.Angry, probe.mood);
        // `Sight, Hearing` is one comma-separated string that combines flags, 1 | 2 = 3, not a
        // YAML list.
        Assert.Equal(Senses.Sight | Senses.Hearing, probe.senses);
        Assert.Equal([1, 2, 3], probe.numbers);
        // The two lists name the same objects in opposite order, which shows that the written
        // order is kept. They also differ in element type: GameObject here, Transform in stops.
        Assert.Equal([lamp, hall], probe.targets);
        Assert.Equal([hall.Transform, lamp.Transform], probe.stops);
        Assert.Same(lamp.Transform, probe.anchor);
        Assert.Same(hall.GetComponent<Gauge>(), probe.partner);
        Assert.Same(lamp.GetComponent<Marker>(), probe.marker);
        Assert.Equal("Footstep", probe.clip!.Name);
        // The field starts at 1, so null proves that `~` was applied and not skipped.
        Assert.Null(probe.optional);
        // The private field is set under its own name, `_hidden`, because it is marked
        // SerializeField; its default is -1.
        Assert.Equal(7, probe.Hidden);
        Assert.Equal(4.5f, probe.Range);
        Assert.Equal("find the lamp", probe.plan!.goal);
        Assert.Same(lamp, probe.plan.where);
        Assert.Equal((Mood.Happy, hall, 2f), (probe.plan.steps[0].mood, probe.plan.steps[0].target, probe.plan.steps[0].seconds));
        Assert.Equal("lit", lamp.GetComponent<Marker>()!.note);

        // The top-level `plan` is an object apart from the Plan inside the Gauge. It is fetched by
        // its section name and type, and its references resolve against the same tree.
        var plan = result.Section<Plan>("plan")!;
        Assert.Equal("top", plan.goal);
        Assert.Same(hall, plan.where);
    }

    [Fact]
    public void An_instantiated_template_wakes_in_the_scene_with_its_references_on_the_copies()
    {
        var template = _content.Level(EveryValueKind).Template!;
        using var host = TestHosts.With(_ => { });

        // The template stays untouched as the source, and the assertions below compare the two
        // trees.
        var copy = host.Runtime.Instantiate(template);
        host.Step();

        var probe = copy.Transform.Find("Office")!.GameObject.GetComponent<Gauge>()!;
        var lamp = copy.Transform.Find("Office/Lamp")!.GameObject;
        Assert.Equal(1, probe.Awakened);
        // Identity matters here: a copy that still pointed at the template's lamp would look right
        // by name and fail this check.
        Assert.Same(lamp, probe.targets[0]);
        // References nested in a serializable object such as Plan have to be redirected too, not
        // just those held directly by a component.
        Assert.Same(lamp, probe.plan!.where);
        Assert.Same(copy.Transform.Find("Hall")!.GameObject.GetComponent<Gauge>(), probe.partner);
        Assert.False(lamp.ActiveInHierarchy);
        // Loading and copying must not wake the template itself; a count above 0 would mean its
        // components had run outside a scene.
        Assert.Equal(0, template.Transform.Find("Office")!.GameObject.GetComponent<Gauge>()!.Awakened);
    }

    public static TheoryData<string, int, string, string> Broken => new()
    {
        // yaml, line of the error, field, words the message must hold
        { "objects:\n  - name: A\n    components:\n      - Gauje: {}\n", 4, "Gauje", "unknown component type 'Gauje'; nearest valid: Gauge" },
        { "objects:\n  - name: A\n    components:\n      - Gauge:\n          cuont: 1\n", 5, "Gauge.cuont", "Gauge has no field 'cuont'; nearest valid: count" },
        { "objects:\n  - name: A\n    components:\n      - Gauge: { count: lots }\n", 4, "Gauge.count", "expected a whole number, got 'lots'" },
        { "objects:\n  - name: A\n    components:\n      - Gauge: { speed: [1, 2] }\n", 4, "Gauge.speed", "expected a number, got a list" },
        { "objects:\n  - name: A\n    components:\n      - Gauge: { offset: [1, 2] }\n", 4, "Gauge.offset", "expected a list of 3 numbers" },
        { "objects:\n  - name: A\n    components:\n      - Gauge: { mood: Angy }\n", 4, "Gauge.mood", "'Angy' is not a member of Mood; nearest valid: Angry" },
        { "objects:\n  - name: A\n    components:\n      - Gauge: { anchor: A/Lmp }\n  - name: B\n", 4, "Gauge.anchor", "no object 'A/Lmp': 'Lmp' not found under 'A'" },
        { "objects:\n  - name: Lamp\n  - name: A\n    components:\n      - Gauge: { partner: Lamp }\n", 5, "Gauge.partner", "'Lamp' has no Gauge" },
        { "objects:\n  - name: A\n    components:\n      - Gauge: { partner: 'A#Marker' }\n", 4, "Gauge.partner", "'A' has no Marker; nearest valid: Gauge" },
        { "objects:\n  - name: A\n    components:\n      - Gauge: { clip: Footstap }\n", 4, "Gauge.clip", "no AudioClip named 'Footstap'; nearest valid: Footstep" },
        { "objects:\n  - name: A\n  - name: B\n  - name: A\n", 4, "name", "duplicate name 'A'" },
        { "objects:\n  - tag: Room\n", 2, "", "missing required field 'name'" },
        { "objects:\n  - name: A\n    postion: [0, 0, 0]\n", 3, "postion", "unknown object field 'postion'; nearest valid: position" },
        { "objects:\n  - name: A\n    model: Dsk\n", 3, "model", "no model named 'Dsk'; nearest valid: Desk" },
        { "objects:\n  - name: A\n    active: maybe\n", 3, "active", "expected true or false, got 'maybe'" },
        { "environment: offise\n", 1, "environment", "no environment named 'offise'" },
        { "environment: ../levels/ep1/01\n", 1, "environment", "no environment named '../levels/ep1/01'" },
        { "objects:\n  - name: A\n    prefab: Dor\n", 3, "prefab", "no prefab named 'Dor'" },
        { "walktrough: {}\n", 1, "walktrough", "unknown section 'walktrough'" },
        { "plan: { steps: [] }\n", 1, "plan", "a plan needs a goal" },
        { "objects:\n  - name: A\n   bad: [\n", 3, "", "not valid YAML" },
        { "override:\n  Missing: { active: false }\n", 2, "override", "no object 'Missing'" },
        { "objects:\n  - name: A\n    colliders:\n      - { box: [1, 1, 1], centre: [0, 1, 0] }\n", 4, "colliders.centre", "unknown BoxCollider field 'centre'; nearest valid: center" },
        { "objects:\n  - name: A\n    colliders:\n      - { cube: 1 }\n", 4, "colliders", "a collider needs one of box, sphere or capsule" },
        { "objects:\n  - name: A\n    components:\n      - Camera: { Rect: [0, 1] }\n", 4, "Camera.Rect", "expected a screen part [x, y from the bottom, width, height]" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Errors_name_the_line_the_field_and_what_was_expected(string yaml, int line, string field, string message)
    {
        var result = _content.Level(yaml);

        // One error is enough to withhold the whole template, so callers do not get a partly bound
        // tree.
        Assert.Null(result.Template);
        // A single mistake must not set off follow-on errors; a row that produces two fails here.
        var error = Assert.Single(result.Errors);
        // The path is relative to the content root and uses forward slashes.
        Assert.Equal("levels/ep1/01.yaml", error.File);
        Assert.Equal(line, error.Line);
        // The rows give no column, so it is just required to be positive and then reused to build
        // the expected prefix below.
        Assert.True(error.Column > 0);
        Assert.Equal(field, error.Field);
        Assert.Contains(message, error.Message);
        Assert.StartsWith($"levels/ep1/01.yaml:{line}:{error.Column}:", error.ToString());
    }

    [Fact]
    public void A_camera_takes_its_screen_part_from_four_numbers_with_y_from_the_bottom()
    {
        var result = _content.Level("objects:\n  - name: Cam\n    components:\n      - Camera: { Rect: [0.1, 0.6, 0.3, 0.25], Depth: 2 }\n");

        Assert.Empty(result.Errors);
        var camera = result.Template!.Transform.Find("Cam")!.GameObject.GetComponent<Camera>()!;
        Assert.Equal(ViewportRect.FromBottomLeft(0.1f, 0.6f, 0.3f, 0.25f), camera.Rect);
        // The YAML measures y from the bottom but Rect.Y from the top: 1 - 0.6 - 0.25 = 0.15.
        Assert.Equal(0.15f, camera.Rect.Y, 5);
    }

    [Fact]
    public void Every_error_of_a_file_is_reported_with_the_object_path()
    {
        // Two bad values share one mapping, so the loader has to carry on after `count: x` to find
        // `mood: Sad`.
        var result = _content.Level("objects:\n  - name: A\n    children:\n      - name: B\n        components:\n          - Gauge: { count: x, mood: Sad }\n");

        // The order follows the file, and the path includes the parent, so a nested object can be
        // located when its name alone would be unclear.
        Assert.Equal(["A/B", "A/B"], result.Errors.Select(e => e.ObjectPath));
        Assert.Equal(["Gauge.count", "Gauge.mood"], result.Errors.Select(e => e.Field));
        // Loads the file that Level has just written; the same errors that Load returns become an
        // exception here.
        Assert.Throws<ContentException>(() => _content.Loader.LoadOrThrow(Path.Combine(_content.Root, "levels/ep1/01.yaml")));
    }

    [Fact]
    public void A_level_changes_and_removes_objects_of_its_environment_and_points_into_it()
    {
        // Window refers to its sibling Vase, and the level below removes Window, so a pending
        // reference on a removed object must cause no error.
        _content.Write("environments/office.yaml", """
            objects:
              - name: Reception
                children:
                  - name: Window
                    components:
                      - Gauge: { anchor: Reception/Vase }
                  - name: Vase
                    components:
                      - Marker: { note: flowers }
              - name: Hall
                components:
                  - Gauge: { count: 1, label: env }
            """);

        // The level uses the environment in three ways: it removes Window, changes Hall and adds
        // Flower under Reception. Flower and Boss both point at objects that exist only in the
        // environment, so paths are looked up in the merged tree.
        var result = _content.Level("""
            environment: office
            remove: [Reception/Window]
            override:
              Hall:
                position: [0, 0, 5]
                components:
                  - Gauge: { count: 2 }
              Reception:
                children:
                  - name: Flower
                    components:
                      - Gauge: { marker: Reception/Vase }
            objects:
              - name: Boss
                components:
                  - Gauge: { anchor: Hall }
            """);

        Assert.Empty(result.Errors);
        var root = result.Template!;
        Assert.Null(root.Transform.Find("Reception/Window"));
        var hall = root.Transform.Find("Hall")!;
        // Single proves that the override changed the Gauge already there and did not add a second
        // one.
        var hallProbe = Assert.Single(hall.GameObject.GetComponents<Gauge>());
        // Count went from 1 to 2 while label kept `env`: an override replaces the fields it names
        // and leaves the others.
        Assert.Equal((2, "env"), (hallProbe.count, hallProbe.label));
        Assert.Equal(new Vector3(0, 0, 5), hall.LocalPosition);
        // Flower joins Reception's existing children; Vase must still be there for its marker to
        // resolve.
        Assert.Equal("flowers", root.Transform.Find("Reception/Flower")!.GameObject.GetComponent<Gauge>()!.marker!.note);
        Assert.Same(hall, root.Transform.Find("Boss")!.GameObject.GetComponent<Gauge>()!.anchor);
    }

    [Fact]
    public void Errors_inside_an_environment_name_the_environment_file()
    {
        _content.Write("environments/house.yaml", "objects:\n  - name: Kitchen\n    components:\n      - Gauge: { mood: Hungry }\n");

        var error = Assert.Single(_content.Level("environment: house\n").Errors);

        Assert.Equal(("environments/house.yaml", 4, "Kitchen"), (error.File, error.Line, error.ObjectPath));
    }

    [Fact]
    public void Prefab_instances_keep_their_own_inner_references_and_take_changes()
    {
        // A prefab describes its root object directly, with no `objects` list and no name, since
        // the instance supplies the name. `anchor: Leaf` is a path from the prefab's root, so it
        // has to hold wherever an instance is placed.
        _content.Write("prefabs/Door.yaml", """
            components:
              - Gauge: { anchor: Leaf, label: door }
            children:
              - name: Leaf
                components:
                  - Marker: { note: oak }
            """);

        // FrontDoor changes nothing but its position, while BackDoor changes a component on the
        // root and, through `override`, one on an inner object. Using both in one level would
        // expose changes leaking from one instance into the other.
        var result = _content.Level("""
            objects:
              - name: FrontDoor
                prefab: Door
                position: [1, 0, 0]
              - name: BackDoor
                prefab: Door
                components:
                  - Gauge: { label: back }
                override:
                  Leaf:
                    components:
                      - Marker: { note: pine }
            """);

        Assert.Empty(result.Errors);
        var front = result.Template!.Transform.Find("FrontDoor")!;
        var back = result.Template.Transform.Find("BackDoor")!;
        // Both instances have a Leaf, so identity is what shows that each anchor stayed inside its
        // own door.
        Assert.Same(front.Find("Leaf"), front.GameObject.GetComponent<Gauge>()!.anchor);
        Assert.Same(back.Find("Leaf"), back.GameObject.GetComponent<Gauge>()!.anchor);
        // As with environments, the component is merged: one Gauge remains, with the new label and
        // the anchor it got from the prefab.
        Assert.Equal("back", Assert.Single(back.GameObject.GetComponents<Gauge>()).label);
        // FrontDoor's Leaf keeps `oak`, so BackDoor's `pine` did not reach the shared source.
        Assert.Equal(("oak", "pine"), (front.Find("Leaf")!.GameObject.GetComponent<Marker>()!.note, back.Find("Leaf")!.GameObject.GetComponent<Marker>()!.note));
        Assert.Equal(new Vector3(1, 0, 0), front.LocalPosition);
    }

    [Fact]
    public void A_prefab_that_includes_itself_is_an_error_not_a_hang()
    {
        // Inner asks for the prefab it is part of, so expansion without a check would not end.
        _content.Write("prefabs/Loop.yaml", "children:\n  - name: Inner\n    prefab: Loop\n");

        var error = Assert.Single(_content.Level("objects:\n  - name: A\n    prefab: Loop\n").Errors);

        // The error belongs to the prefab that closes the loop, not to the level that first used
        // it.
        Assert.Equal("prefabs/Loop.yaml", error.File);
        Assert.Contains("includes itself", error.Message);
    }

    [Fact]
    public void A_generating_section_builds_before_the_level_changes_and_points_at_what_it_made()
    {
        // The environment names no objects: Posts and its three children exist only after the
        // generator has run.
        _content.Write("environments/yard.yaml", "posts: { count: 3 }\n");

        // Removal, override and reference each address a generated object by path, so they fail if
        // the section is built after the level's changes are applied.
        var result = _content.Level("""
            environment: yard
            remove: [Posts/Post3]
            override:
              Posts/Post1: { tag: Gate }
            objects:
              - name: Guard
                components:
                  - Gauge: { anchor: Posts/Post2 }
            """);

        Assert.Empty(result.Errors);
        var root = result.Template!.Transform;
        // Three posts were built and Post3 removed, leaving the first two in their original order.
        Assert.Equal(["Post1", "Post2"], root.Find("Posts")!.Children.Select(c => c.GameObject.Name));
        Assert.Equal("Gate", root.Find("Posts/Post1")!.GameObject.Tag);
        Assert.Same(root.Find("Posts/Post2"), root.Find("Guard")!.GameObject.GetComponent<Gauge>()!.anchor);
        // This second level replaces the first on disk and uses no environment. The text that
        // Posts.Generate yields becomes the error message as it stands, with the section name as
        // the field.
        var error = Assert.Single(_content.Level("posts: { count: 0 }\n").Errors);
        Assert.Equal((1, "posts", "posts need a positive count"), (error.Line, error.Field, error.Message));
    }
}
