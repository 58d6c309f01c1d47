using Prankster.Engine.Animation;

namespace Prankster.Game.Art.Animation;

/// <summary>
/// The washing machine's two state machines. Its own plays one wash when its animator is switched on: the
/// drum (joint "Drum") spins up, runs and slows down while the body (joint "Body") shakes, then all comes
/// to rest. Its door's (joint "Hinge") swings open when its animator is switched on, shut when "Anim" is
/// set to 1 and open again when it goes back to 0.
/// </summary>
public static class ApplianceAnimations
{
    public const string DrumJoint = "Drum";
    public const string BodyJoint = "Body";
    public const string HingeJoint = "Hinge";
    public const string AnimParameter = "Anim";

    /// <summary>How long one wash plays: from the machine's switch-on to its door opening again.</summary>
    public const float WashSeconds = 2f;

    public static readonly AnimationClip Wash = BuildWash();

    public static readonly AnimationClip DoorShut = new AnimationClip("DoorShut", 0.4f, loop: false)
        .Rotate(HingeJoint, 0f, 0, -100, 0).Rotate(HingeJoint, 0.4f, 0, 0, 0);

    public static readonly AnimationClip DoorOpen = new AnimationClip("DoorOpen", 0.4f, loop: false)
        .Rotate(HingeJoint, 0f, 0, 0, 0).Rotate(HingeJoint, 0.4f, 0, -100, 0);

    private static readonly Lazy<AnimatorController> Machine = new(() =>
    {
        var controller = new AnimatorController("WashingMachine");
        controller.BaseLayer.EntryState = controller.AddState("Wash", Wash);
        return controller;
    });

    private static readonly Lazy<AnimatorController> Door = new(() =>
    {
        var controller = new AnimatorController("WashingMachineDoor").AddInt(AnimParameter);
        var shut = controller.AddState("Shut", DoorShut);
        var open = controller.AddState("Open", DoorOpen);
        controller.BaseLayer.EntryState = open;
        open.To(shut).IfEquals(AnimParameter, 1);
        shut.To(open).IfEquals(AnimParameter, 0);
        return controller;
    });

    public static AnimatorController MachineController => Machine.Value;

    public static AnimatorController DoorController => Door.Value;

    // The drum turns by a sixth of a turn per key (so that every step between keys is the short way round),
    // a key every 0.1 s at full speed and slower at both ends; the body jitters a few millimetres meanwhile.
    private static AnimationClip BuildWash()
    {
        var clip = new AnimationClip("Wash", WashSeconds, loop: false);
        float angle = 0f;
        for (float t = 0f; t < WashSeconds - 0.05f; t += 0.1f)
        {
            clip.Rotate(DrumJoint, t, 0, 0, -angle);
            float speed = Math.Min(1f, Math.Min(t + 0.2f, WashSeconds - t) / 0.6f);
            angle += 60f * speed;
            float shake = t is > 0.3f and < WashSeconds - 0.3f ? 0.006f : 0f;
            clip.Move(BodyJoint, t, (int)(t * 10) % 2 == 0 ? shake : -shake, 0, 0);
        }
        clip.Rotate(DrumJoint, WashSeconds, 0, 0, -angle).Move(BodyJoint, WashSeconds, 0, 0, 0);
        return clip;
    }
}
