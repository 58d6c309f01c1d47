using Prankster.Engine.Animation;
using Prankster.Engine.Hosting;
using Prankster.Engine.Scene;
using Prankster.Game.Art.Animation;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Scenes;

namespace Prankster.Game.Tests.Enemy;

[Collection("Process")]
public sealed class EpisodeSetupTests
{
    [Theory]
    [InlineData(1, "BossEpisode1", "SecondaryCameraEp1", "Boss1", "The boss caught you.")]
    [InlineData(2, "BossEpisode2", "SecondaryCameraEp2", "Boss2", "The boss caught you.")]
    [InlineData(3, "BossEpisode2", "SecondaryCameraEp2", "Boss2", "The owner of the house caught you.")]
    public void The_episode_picks_the_boss_model_camera_voice_skeleton_and_how_his_catch_is_told(int episode, string model, string camera, string avatar, string caught)
    {
        ProcessState.ResetAll();
        Constant.EpisodeNum = episode;
        EnemyRig? rig = null;
        using var host = new HeadlessHost();
        host.Build(scene => scene.Add((rig = GamePlayEnemyRig.Build(CharacterControllers.EnemyController)).Root));
        host.Step();

        var controller = rig!.Controller;
        Assert.True(host.Find(model)!.ActiveSelf);
        Assert.False(host.Find(model == "BossEpisode1" ? "BossEpisode2" : "BossEpisode1")!.ActiveSelf);
        Assert.Equal(camera, controller.secondaryCamera!.Name);
        Assert.False(host.Find(camera == "SecondaryCameraEp1" ? "SecondaryCameraEp2" : "SecondaryCameraEp1")!.ActiveSelf);
        Assert.Same(episode == 1 ? controller.ep1Salsa : controller.ep2Salsa, controller.salsa3DReference);
        Assert.Equal(avatar, rig.Alert.GetComponent<Animator>()!.Avatar!.Name);
        Assert.Equal(caught, controller.catchText);
    }
}
