using Prankster.Engine.Hosting;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Launch;

namespace Prankster.Game.Tests.Scenes;

/// <summary>
/// The episode-1 pranks whose boss camera would see only his back or a stall door bring a camera of their own
/// for his reaction: it comes on when he arrives and fills exactly the grown picture-in-picture window.
/// </summary>
[Collection("Process")]
public sealed class ReactionCameraTests
{
    [Theory]
    [InlineData(3, "RoseCam")]
    [InlineData(8, "LaptopCam")]
    [InlineData(9, "CommodeCam")]
    public void The_reaction_camera_comes_on_with_his_arrival_and_fills_the_grown_window(int level, string cameraName)
    {
        ProcessState.ResetAll();
        using var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 3 });
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = 1, Level = level, Autoplay = AutoplayMode.Walkthrough });
        host.Step(2);
        var camera = host.Find(cameraName)!.GetComponent<Camera>()!;
        Assert.False(camera.GameObject.ActiveInHierarchy);

        Assert.True(host.RunUntil(() => camera.GameObject.ActiveInHierarchy, 200f), $"{cameraName} never came on");
        Assert.False(host.Get<HUD>().isLevelWon, "the camera came on only with the win");
        host.Advance(2f);
        var window = host.Runtime.FindWithTag(Constant.TAG.SECONDARY_CAMERA)!.GetComponent<SecondaryCam>()!;
        var large = window.Cam!.Rect;
        Assert.True(large.Width >= 0.5f && large.Height >= 0.5f, $"the window did not grow: {large}");
        Assert.Equal(large, camera.Rect);

        Assert.True(host.RunUntil(() => RunOutcome.IsDecided, 30f));
        Assert.Equal(RunOutcome.Win, RunOutcome.Current);
    }
}
