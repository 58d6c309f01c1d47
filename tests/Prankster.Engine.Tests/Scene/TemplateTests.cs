/*
 * Checks what Instantiate copies from a template and when the copy wakes. Links holds one member
 * for each kind of value or reference the copy treats in its own way, with RouteStop as a nested
 * serializable object. The tests set up a template outside the scene, instantiate it through the
 * host's runtime and compare the copy with its source.
 */
using System.Numerics;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tests.Scene;

[Serializable]
public sealed class RouteStop
{
    public string Label = "";
    public GameObject? Marker;
}

internal sealed class Links : Behaviour
{
    public GameObject? Self;
    public Transform? ChildTransform;
    public Links? Sibling;
    public GameObject? Outside;
    public GameObject[] Route = [];
    public List<Transform> Points = [];
    public RouteStop Stop = new();
    public int Number;
    /// <summary>
    /// The attribute makes this private field part of the copy: 3 arrives as 3. The plain private
    /// field below it is left out, so its 9 arrives as 0.
    /// </summary>
    [SerializeField] private int _secret;
    private int _runtimeOnly;
    public string? Label { get; set; }
    public Action? Callback;

    public int Secret { get => _secret; set => _secret = value; }
    public int RuntimeOnly { get => _runtimeOnly; set => _runtimeOnly = value; }
    /// <summary>
    /// A public field like Number, so the count of 1 expected on the copy relies on the template
    /// never having woken.
    /// </summary>
    public int Awakes;

    protected internal override void Awake() => Awakes++;
}

public sealed class TemplateTests
{
    [Fact]
    public void A_copy_remaps_references_inside_itself_and_keeps_references_outside()
    {
        var outside = new GameObject("Outside");
        var template = new GameObject("Enemy");
        var head = new GameObject("Head");
        head.Transform.SetParent(template.Transform, false);
        head.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        hidden.Transform.SetParent(template.Transform, false);
        var links = template.AddComponent(new Links
        {
            Self = template,
            ChildTransform = head.Transform,
            Outside = outside,
            Route = [head, outside],
            Points = [head.Transform, hidden.Transform],
            Stop = new RouteStop { Label = "desk", Marker = head },
            Number = 7,
            Secret = 3,
            RuntimeOnly = 9,
            Label = "boss",
            Callback = () => { },
        });
        // Set afterwards because it needs a second Links on the head, giving a component reference
        // that also points inside the template.
        links.Sibling = head.AddComponent(new Links());

        using var host = TestHosts.With(scene => scene.Add(outside));
        var copy = host.Runtime.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var c = copy.GetComponent<Links>()!;
        var copyHead = copy.Transform.Find("Head")!.GameObject;

        Assert.NotSame(template, copy);
        Assert.Same(copy, c.Self);
        Assert.Same(copyHead.Transform, c.ChildTransform);
        Assert.Same(copyHead.GetComponent<Links>(), c.Sibling);
        Assert.Same(outside, c.Outside);
        // One array mixes both cases: the head is swapped for the copy's head, while the outside
        // object stays the same.
        Assert.Equal([copyHead, outside], c.Route);
        // The containers are new objects as well, so editing the copy's route cannot alter the
        // template's.
        Assert.NotSame(links.Route, c.Route);
        Assert.Same(copy.Transform.Find("Hidden"), c.Points[1]);
        Assert.NotSame(links.Stop, c.Stop);
        Assert.Equal("desk", c.Stop.Label);
        Assert.Same(copyHead, c.Stop.Marker);
        Assert.Equal((7, 3, 0, "boss"), (c.Number, c.Secret, c.RuntimeOnly, c.Label));
        // The delegate is dropped, although the field is public and was set on the template.
        Assert.Null(c.Callback);

        // The root is placed at (5, 0, 0) and the head keeps its local offset (0, 1.7, 0), giving
        // (5, 1.7, 0).
        Assert.Equal(new Vector3(5, 1.7f, 0), copyHead.Transform.Position);
        Assert.False(copy.Transform.Find("Hidden")!.GameObject.ActiveSelf);
        // The copy wakes inside Instantiate, with no step needed, while the template stays asleep
        // and without an owner.
        Assert.Equal(1, c.Awakes);
        Assert.Equal(0, links.Awakes);
        Assert.Null(template.Owner);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_waits_to_wake_until_it_is_activated()
    {
        var template = new GameObject("Level", new Links());
        template.SetActive(false);
        using var host = TestHosts.With(_ => { });
        // The copy takes over the inactive flag, so Awake is held back until SetActive(true),
        // which then calls it directly.
        var copy = host.Runtime.Instantiate(template);
        var links = copy.GetComponent<Links>()!;
        Assert.Equal(0, links.Awakes);
        copy.SetActive(true);
        Assert.Equal(1, links.Awakes);
    }

    [Fact]
    public void Instantiating_under_a_parent_keeps_the_local_pose()
    {
        var template = new GameObject("Cup");
        template.Transform.LocalPosition = new Vector3(0, 1, 0);
        GameObject table = null!;
        using var host = TestHosts.With(scene =>
        {
            table = scene.Add(new GameObject("Table"));
            table.Transform.LocalPosition = new Vector3(2, 0, 0);
        });
        var copy = host.Runtime.Instantiate(template, table.Transform);
        // The local (0, 1, 0) is read relative to the table at (2, 0, 0). Keeping the world
        // position instead would have left the cup at (0, 1, 0).
        Assert.Equal(new Vector3(2, 1, 0), copy.Transform.Position);
        Assert.True(copy.ActiveInHierarchy);
    }
}
