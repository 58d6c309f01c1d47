/*
 * Checks what the enemy rig looks like after it has been built for a given episode. Both tests go
 * through BossOf, which resets the process-wide state, sets Constant.EpisodeNum, builds the rig in
 * a headless host and runs one frame before handing both back. Because the episode number is
 * static, the class belongs to the "Process" collection, whose tests xUnit does not run side by
 * side. The caller owns the returned host and disposes it.
 */
using Prankster.Engine.Animation;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Game.Art.Animation;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Interactables;
using Prankster.Game.Scenes;

namespace Prankster.Game.Tests.Enemy;

[Collection("Process")]
public sealed class EpisodeSetupTests
{
    private static (HeadlessHost Host, EnemyRig Rig) BossOf(int episode)
    {
        // The reset has to come before the episode number is set, and the number before the rig is
        // built, or the rig would be built under the wrong episode.
        ProcessState.ResetAll();
        Constant.EpisodeNum = episode;
        EnemyRig? rig = null;
        var host = new HeadlessHost();
        host.Build(scene => scene.Add((rig = GamePlayEnemyRig.Build(CharacterControllers.EnemyController)).Root));
        host.Step();
        return (host, rig!);
    }

    [Theory]
    [InlineData(1, "BossEpisode1", "SecondaryCameraEp1", "Boss1", "The boss caught you.")]
    [InlineData(2, "BossEpisode2", "SecondaryCameraEp2", "Boss2", "The boss caught you.")]
    [InlineData(3, "BossEpisode2", "SecondaryCameraEp2", "Boss2", "The owner of the house caught you.")]
    public void The_episode_picks_the_boss_model_camera_voice_skeleton_and_how_his_catch_is_told(int episode, string model, string camera, string avatar, string caught)
    {
        var (host, rig) = BossOf(episode);
        using var _ = host;

        var controller = rig.Controller;
        Assert.True(host.Find(model)!.ActiveSelf);
        // The unused model stays in the scene, switched off, so it must still be found by name; a
        // missing object would fail here too.
        Assert.False(host.Find(model == "BossEpisode1" ? "BossEpisode2" : "BossEpisode1")!.ActiveSelf);
        Assert.Equal(camera, controller.secondaryCamera!.Name);
        Assert.False(host.Find(camera == "SecondaryCameraEp1" ? "SecondaryCameraEp2" : "SecondaryCameraEp1")!.ActiveSelf);
        // Episodes 2 and 3 share one voice, as they share model, camera and avatar; only the catch
        // text separates them.
        Assert.Same(episode == 1 ? controller.ep1Salsa : controller.ep2Salsa, controller.salsa3DReference);
        Assert.Equal(avatar, rig.Alert.GetComponent<Animator>()!.Avatar!.Name);
        Assert.Equal(caught, controller.catchText);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_second_boss_wears_a_wig_and_carries_a_hidden_paper_that_keeps_to_his_back(int episode, bool found)
    {
        var (host, rig) = BossOf(episode);
        using var _ = host;

        var wig = host.Runtime.FindWithTag(WigCollection.WigTag);
        var holder = host.Runtime.FindWithTag(BossWayPointReactions.KickMePaperTag);
        Assert.Equal(found, wig is not null);
        Assert.Equal(found, holder is not null);
        // Episode 1 has neither object, so the checks below, which dereference both, apply only to
        // episode 2.
        if (!found) return;

        // His own hair is what comes off, so that he is bald without it.
        Assert.Equal("head", wig!.Transform.Parent!.GameObject.Name);
        Assert.Contains(wig.Transform.Children, c => c.GameObject.Name == "hair_cap");
        Assert.False(holder!.Transform.GetChild(0).GameObject.ActiveSelf);

        // Bent over in his chair, the paper stays with his spine.
        rig.Root.Transform.Position = new System.Numerics.Vector3(3f, 0f, 4f);
        // With the root moved and the pose changed, a holder left where it was built would miss
        // the 1 cm limit below.
        rig.Controller.AnimationController!.ChnageAnimationState(Enemy_States.DozingInChair);
        host.Advance(1f);
        var spine = host.Find("BackAnchor")!.Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(spine, holder.Transform.Position) < 0.01f, "the paper holder did not follow his back");
    }
}
