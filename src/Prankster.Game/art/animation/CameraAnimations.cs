using Prankster.Engine.Animation;

namespace Prankster.Game.Art.Animation;

/// <summary>
/// The player camera's bob: a gentle sway while walking and a faster, deeper bounce while "Sprint" is on.
/// The clips move one joint, <see cref="Joint"/>, by offsets only (never a rotation), so they can sit on
/// a holder above the camera whose pitch the mouse look owns; <see cref="AvatarFor"/> maps the joint to an
/// object of any name.
/// </summary>
public static class CameraAnimations
{
    public const string Joint = "camera_bob";
    public const string SprintParameter = "Sprint";

    public static readonly AnimationClip Bob = new AnimationClip("HeadBob", 1.05f, loop: true)
        .Move(Joint, 0f, 0, 0, 0).Move(Joint, 0.26f, 0.012f, -0.018f, 0).Move(Joint, 0.525f, 0, 0, 0).Move(Joint, 0.79f, -0.012f, -0.018f, 0);

    public static readonly AnimationClip SprintBob = new AnimationClip("Sprint", 0.62f, loop: true)
        .Move(Joint, 0f, 0, 0.01f, 0.02f).Move(Joint, 0.155f, 0.025f, -0.045f, 0.02f).Move(Joint, 0.31f, 0, 0.01f, 0.02f).Move(Joint, 0.465f, -0.025f, -0.045f, 0.02f);

    private static readonly Lazy<AnimatorController> Camera = new(() =>
    {
        var controller = new AnimatorController("PlayerCamera").AddBool(SprintParameter);
        var bob = controller.AddState("HeadBob", Bob);
        var sprint = controller.AddState("Sprint", SprintBob);
        bob.To(sprint).If(SprintParameter).Fade(0.2f);
        sprint.To(bob).IfNot(SprintParameter).Fade(0.3f);
        return controller;
    });

    public static AnimatorController Controller => Camera.Value;

    /// <summary>Points the bob joint at the object called <paramref name="objectName"/> under the animator.</summary>
    public static Avatar AvatarFor(string objectName) =>
        new("PlayerCamera", jointNames: new Dictionary<string, string> { [Joint] = objectName });
}
