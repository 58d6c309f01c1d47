/*
 * Holds the models of ArtCatalogue to rules on size, origin and pivots, measured mainly from their
 * bounds. Furniture and prank props are drawn from the catalogue by kind, so a newly added piece
 * falls under the rules without an edit here, while hinged pieces and hand props are listed by
 * name. Two tests instantiate a model, one to turn a hinge and one to check the static flag.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Prankster.Engine.Mathematics;
using Prankster.Game.Art;

namespace Prankster.Game.Tests.Art;

public sealed class FurnitureTests
{
    public static TheoryData<string> Pieces => [.. ArtCatalogue.NamesOf(ModelKind.Furniture)];

    [Fact]
    public void The_catalogue_has_what_the_office_and_the_house_are_furnished_with()
    {
        string[] needed =
        [
            "Desk", "OfficeChair", "BossDesk", "BossChair", "Shelf", "Closet", "Sofa", "Table", "MeetingTable", "Laptop",
            "Monitor", "Plant", "WaterCooler", "Counter", "CoffeeMachine", "Fridge", "Commode", "Washbasin", "Door",
            "DoorFrame", "Window", "FloorLamp", "DeskLamp", "CeilingLamp", "Bed", "KitchenUnit", "Stairs", "Lever", "Locker", "CellBars",
        ];

        // Comparing the missing names with an empty list makes a failure print which ones are
        // absent.
        Assert.Equal([], needed.Where(n => !ArtCatalogue.Contains(n)).ToArray());
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Each_piece_stands_on_the_floor_at_a_sensible_size(string name)
    {
        var model = ArtCatalogue.Get(name);
        var bounds = model.Bounds();

        // Wall fittings keep their origin on the floor below them, so they sit at the height they hang at.
        if (name == "CeilingLamp")
            Assert.InRange(bounds.Max.Y, -0.01f, 0.01f);
        else if (name is "Window" or "Lever")
            Assert.InRange(bounds.Min.Y, 0.5f, 1.5f);
        else
            Assert.InRange(bounds.Min.Y, -0.01f, 0.01f);
        Assert.InRange(bounds.Size.X, 0.05f, 4.6f);
        // The lower limit for height is a tenth of that for width and depth, so a very flat piece
        // still passes.
        Assert.InRange(bounds.Size.Y, 0.005f, 4f);
        Assert.InRange(bounds.Size.Z, 0.05f, 4.6f);
        // The allowance grows with the piece: one 2 m wide may have its middle up to 0.5 m from
        // the origin.
        Assert.True(MathF.Abs(bounds.Center.X) < bounds.Size.X * 0.25f, $"{name} is centred on its origin");
        Assert.False(string.IsNullOrWhiteSpace(model.Description));
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_pivot_the_description_names_exists(string name)
    {
        var model = ArtCatalogue.Get(name);
        // Only quoted runs of lower-case letters, digits and underscores count as pivot names, so
        // 'door_r' is looked up and a quoted phrase with a space is not. A description that quotes
        // none passes.
        var quoted = Regex.Matches(model.Description, "'([a-z0-9_]+)'").Select(m => m.Groups[1].Value);

        foreach (var pivot in quoted)
            Assert.True(model.Root.Find(pivot) is not null, $"{name} has no pivot '{pivot}'");
    }

    [Theory]
    [InlineData("Door", "hinge", "leaf")]
    [InlineData("Closet", "door_r", "panel")]
    [InlineData("Fridge", "door", "panel")]
    [InlineData("CellBars", "gate", "bar_2")]
    public void A_yaw_on_a_hinge_swings_its_leaf_clear_of_the_opening(string model, string hinge, string leaf)
    {
        var obj = ArtCatalogue.Get(model).Instantiate();
        var pivot = obj.Transform.Find(hinge)!;
        // The leaf is looked up from the hinge, so it has to hang beneath that pivot in order to
        // turn with it.
        var panel = pivot.Find(leaf)!;
        // Vector3 is a value type, so this copy keeps the closed position while the pivot turns.
        var closed = panel.Position;

        // The closet's right door is turned the opposite way from the others. A quarter turn moves
        // a point at distance r from the hinge by r times the root of two, so passing the 0.25 m
        // check takes a leaf origin about 0.18 m from the axis.
        pivot.LocalRotation = Angles.Euler(0, model == "Closet" ? -90 : 90, 0);

        var open = panel.Position;
        Assert.True(Vector3.Distance(closed, open) > 0.25f, $"{model}: the leaf moved {Vector3.Distance(closed, open):F2} m");
        // A yaw turns about the vertical axis, so a change in height would mean that the hinge
        // itself is tilted.
        Assert.Equal(closed.Y, open.Y, 3);
    }

    [Theory]
    [InlineData("Cigar")]
    [InlineData("Glass")]
    [InlineData("CoffeeMug")]
    [InlineData("Phone")]
    [InlineData("Heart")]
    public void Hand_props_are_small_and_held_at_their_origin(string name)
    {
        var model = ArtCatalogue.Get(name);
        var bounds = model.Bounds();

        // These names are typed by hand, so the kind is checked too.
        Assert.Equal(ModelKind.Prop, model.Kind);
        Assert.InRange(MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z)), 0.05f, 0.25f);
        Assert.True(bounds.Center.Length() < 0.1f, $"{name} is gripped near its middle");
    }

    public static TheoryData<string> PrankProps => [.. ArtCatalogue.NamesOf(ModelKind.PrankProp)];

    // Hung on a wall or painted on a picture: these are placed by their middle, against the wall.
    private static readonly HashSet<string> Hung = ["BrokenAirConditioner", "PaintedMoustache", "SpiderWeb"];

    [Theory]
    [MemberData(nameof(PrankProps))]
    public void Prank_props_stand_on_their_origin_at_a_believable_size(string name)
    {
        var model = ArtCatalogue.Get(name);
        var bounds = model.Bounds();
        float largest = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));

        Assert.Equal(ModelKind.PrankProp, model.Kind);
        Assert.InRange(largest, 0.03f, 1.2f);
        if (Hung.Contains(name))
            Assert.True(bounds.Min.Y < 0f && bounds.Max.Y > 0f && bounds.Min.Z > -0.2f, $"{name} hangs by its middle, back to the wall: {bounds.Min} to {bounds.Max}");
        else
            Assert.InRange(bounds.Min.Y, -0.005f, 0.02f);
        // The limits are fixed distances here, not a share of the width as for furniture.
        Assert.True(MathF.Abs(bounds.Center.X) < 0.1f && MathF.Abs(bounds.Center.Z) < 0.15f, $"{name} is centred on its origin: {bounds.Center}");
    }

    [Fact]
    public void Instantiated_furniture_can_be_marked_static_for_batching()
    {
        var obj = ArtCatalogue.Get("Shelf").Instantiate(isStatic: true);

        var renderers = obj.GetComponentsInChildren<Prankster.Engine.Rendering.MeshRenderer>(includeInactive: true);
        // The count keeps the check below from passing on an empty list.
        Assert.True(renderers.Count > 20);
        Assert.All(renderers, r => Assert.True(r.IsStatic));
    }
}
