/*
 * Checks the rules an AnimatorController enforces while it is being built, before anything is
 * played. Parameters are declared first, then states, then transitions with conditions, because a
 * condition is checked against the declared parameters the moment it is added. Broken rules
 * surface as exceptions from the authoring call itself, and Assert.Throws demands the exact
 * exception type, not a derived one.
 */
using Prankster.Engine.Animation;

namespace Prankster.Engine.Tests.Animation;

public sealed class ControllerAuthoringTests
{
    [Fact]
    public void The_first_state_is_the_entry_and_parameters_keep_their_defaults()
    {
        var controller = new AnimatorController("Staff").AddInt("State", 2).AddBool("Laugh", true).AddTrigger("Angry");
        var sit = controller.AddState("Sit", null);
        controller.AddState("Laugh", null);

        Assert.Same(sit, controller.BaseLayer.EntryState);
        // Defaults are kept as floats whatever the parameter type: the int 2 reads as 2 and the
        // bool true as 1.
        Assert.Equal(2f, controller.Parameter("State")!.DefaultValue);
        Assert.Equal(1f, controller.Parameter("Laugh")!.DefaultValue);
        Assert.Equal(AnimatorParameterType.Trigger, controller.Parameter("Angry")!.Type);
    }

    [Fact]
    public void A_condition_on_an_undeclared_parameter_names_it()
    {
        var controller = new AnimatorController("Boss").AddInt("Anim");
        var idle = controller.AddState("Idle", null);
        var walk = controller.AddState("Walk", null);

        // The misspelt name is deliberate. The message must quote it and name the transition, so
        // an author can find the wrong line.
        var error = Assert.Throws<ArgumentException>(() => idle.To(walk).IfEquals("Amin", 1));

        Assert.Contains("'Amin'", error.Message);
        Assert.Contains("Idle -> Walk", error.Message);
    }

    [Fact]
    public void A_condition_that_does_not_fit_the_parameter_type_is_refused()
    {
        var controller = new AnimatorController("Boss").AddInt("Anim").AddTrigger("Attack").AddBool("Sprint");
        var a = controller.AddState("A", null);
        var b = controller.AddState("B", null);

        Assert.Throws<ArgumentException>(() => a.To(b).If("Anim"));
        Assert.Throws<ArgumentException>(() => a.To(b).IfEquals("Attack", 1));
        Assert.Throws<ArgumentException>(() => a.To(b).IfNot("Attack"));
        // The accepted pairings: bool with If and IfNot, trigger with If only, int with a
        // comparison. Not throwing is the assertion.
        a.To(b).If("Sprint").IfNot("Sprint").If("Attack").IfGreater("Anim", 2);
    }

    [Fact]
    public void States_and_parameters_are_unique_and_transitions_stay_inside_their_layer()
    {
        var controller = new AnimatorController("Boss").AddInt("Anim");
        var idle = controller.AddState("Idle", null);
        var face = controller.AddLayer("Face", mask: ["jaw"]);
        var smile = face.AddState("Smile", null);

        Assert.Throws<ArgumentException>(() => controller.AddState("Idle", null));
        Assert.Throws<ArgumentException>(() => controller.AddInt("Anim"));
        // Idle belongs to the base layer and Smile to "Face", so the transition would cross
        // layers.
        Assert.Throws<ArgumentException>(() => idle.To(smile));
        // An exit time on an any-state transition is refused as an invalid operation, unlike the
        // argument errors above.
        Assert.Throws<InvalidOperationException>(() => controller.AnyStateTo(idle).AfterExitTime(0.5f));
        Assert.Contains("jaw", face.Mask!);
    }
}
