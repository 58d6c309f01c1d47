/*
 * Checks the character models as blueprints and as instantiated objects: their joints, size,
 * facing, distinguishing parts and mouth. The tests fetch models by name from ArtCatalogue, and
 * the theories run over the whole cast, so a character added to Characters.All is tested without
 * further work. No host is needed, since transforms are read directly after instantiation.
 */
using System.Numerics;
using Prankster.Engine.Rendering;
using Prankster.Game.Art;
using Prankster.Game.Art.Characters;

namespace Prankster.Game.Tests.Art;

public sealed class CharacterTests
{
    public static TheoryData<string> Cast => [.. Characters.All.Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(Cast))]
    public void Every_character_has_each_joint_of_the_rig_once(string name)
    {
        var model = ArtCatalogue.Get(name);
        var nodes = model.Root.Walk().Select(n => n.Name).ToList();

        // A count of exactly one catches both a missing joint and a doubled one, which would make
        // a lookup by name ambiguous.
        foreach (var joint in Rig.Body.Concat(Rig.Face).Append(Rig.PropR).Append(Rig.PropL))
            Assert.Equal(1, nodes.Count(n => n == joint));
        Assert.Equal(ModelKind.Character, model.Kind);
    }

    [Theory]
    [MemberData(nameof(Cast))]
    public void Characters_stand_on_the_floor_at_a_human_height_facing_forward(string name)
    {
        var model = ArtCatalogue.Get(name);
        var bounds = model.Bounds();
        var obj = model.Instantiate();
        var nose = obj.Transform.Find("hips/spine/neck/head/nose")!;
        var head = obj.Transform.Find("hips/spine/neck/head")!;

        Assert.InRange(bounds.Min.Y, -0.01f, 0.01f);
        Assert.InRange(bounds.Max.Y, 1.6f, 2.05f);
        Assert.InRange(bounds.Size.X, 0.45f, 0.8f);
        Assert.True(nose.Position.Z > head.Position.Z + 0.08f, "the face looks along +z");
        // Instantiating turns a node's parts into child objects, here chin under the jaw. The mesh
        // must be the very same object as in the blueprint, not an equal copy.
        Assert.Same(model.Root.Find(Rig.Jaw)!.Parts[0].Mesh, obj.Transform.Find("hips/spine/neck/head/jaw/chin")!.GameObject.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void The_two_bosses_are_clearly_different_people()
    {
        var first = ArtCatalogue.Get("BossEpisode1");
        var second = ArtCatalogue.Get("BossEpisode2");
        // Takes the first part of that name in walking order and throws if the model has none.
        static Color Of(ModelBlueprint m, string part) => m.Root.Walk().SelectMany(n => n.Parts).First(p => p.Name == part).Material.Color;
        static HashSet<string> Parts(ModelBlueprint m) => [.. m.Root.Walk().SelectMany(n => n.Parts).Select(p => p.Name)];

        Assert.True(second.Bounds().Size.Y > first.Bounds().Size.Y + 0.15f, "the later boss is taller");
        Assert.True(first.Bounds().Size.Z > second.Bounds().Size.Z + 0.05f, "the first boss has the belly");
        Assert.NotEqual(Of(first, "chest"), Of(second, "chest"));
        Assert.NotEqual(Of(first, "skull"), Of(second, "skull"));
        Assert.Contains("moustache", Parts(first));
        Assert.DoesNotContain("moustache", Parts(second));
        Assert.Contains("lens_l", Parts(second));
        Assert.DoesNotContain("lens_l", Parts(first));
    }

    [Fact]
    public void Opening_the_jaw_parts_the_lips()
    {
        var obj = ArtCatalogue.Get("Assistant").Instantiate();
        var upper = obj.Transform.Find("hips/spine/neck/head/mouth/upper_lip")!;
        var lower = obj.Transform.Find("hips/spine/neck/head/jaw/lower_lip")!;
        float closed = upper.Position.Y - lower.Position.Y;

        // The lower lip hangs under the jaw and the upper lip under the mouth, so turning the jaw
        // by 18 degrees about x moves only the lower one. The gap has to grow by more than 0.015.
        obj.Transform.Find("hips/spine/neck/head/jaw")!.LocalRotation = Prankster.Engine.Mathematics.Angles.Euler(18, 0, 0);

        float open = upper.Position.Y - lower.Position.Y;
        Assert.InRange(closed, 0f, 0.05f);
        Assert.True(open > closed + 0.015f, $"lips {closed:F3} m apart closed, {open:F3} m open");
    }

    [Fact]
    public void An_unknown_model_name_lists_the_valid_ones()
    {
        // The message must quote the wrong name and list valid ones, including Scientist, which
        // does not resemble the mistyped name.
        var error = Assert.Throws<KeyNotFoundException>(() => ArtCatalogue.Get("Bos"));

        Assert.Contains("'Bos'", error.Message);
        Assert.Contains("BossEpisode1", error.Message);
        Assert.Contains("Scientist", error.Message);
    }
}
