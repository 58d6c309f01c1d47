/*
 * Starts levels the way the game does and checks that the objects, tags, cameras and sight cones
 * which scripts look up at run time are in the scene. Open clears the process-wide state, starts
 * the chosen level with a fixed seed and steps twice; the tests then read the scene, after a
 * further second where cones are concerned. One test builds a tiny scene by hand instead, to see
 * SceneTags.Require fail.
 */
using Prankster.Engine.Hosting;
using Prankster.Engine.Physics;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using Prankster.Game.Autoplay;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Launch;
using Prankster.Game.Scenes;

namespace Prankster.Game.Tests.Scenes;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that, because
/// ProcessState and the level's state are static and shared by the whole process.
/// </summary>
[Collection("Process")]
public sealed class GamePlaySceneTests
{
    private static HeadlessHost Open(int episode, int level)
    {
        // The reset comes before the start, so it clears what an earlier test left and not what
        // this level sets up.
        ProcessState.ResetAll();
        var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 5 });
        GameApp.Start(host.Runtime, new LaunchOptions { Episode = episode, Level = level });
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Joins the two lists the game itself requires, so a tag added to either becomes a test case
    /// without a change here.
    /// </summary>
    public static TheoryData<string> LookedUpTags => [.. GamePlayScene.RequiredTags, .. LevelContentCheck.RequiredTags];

    [Theory]
    [MemberData(nameof(LookedUpTags))]
    public void Every_tag_a_component_looks_up_is_in_the_scene(string tag)
    {
        using var host = Open(1, 1);

        Assert.NotNull(host.Runtime.FindWithTag(tag));
    }

    [Fact]
    public void A_scene_without_a_tag_its_components_look_up_fails_to_build_naming_the_scene_and_the_tag()
    {
        using var host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 5 });
        var error = Assert.Throws<InvalidOperationException>(() => host.Build(scene =>
        {
            // Only the player's tag is present, so of the two required the error must name BGsound
            // alone. The quotes in the checks match a whole tag.
            scene.Add(new GameObject("Player") { Tag = Constant.TAG.PLAYER });
            SceneTags.Require(scene, [Constant.TAG.PLAYER, Constant.TAG.BG_SOUND]);
        }));

        Assert.Contains("'BGsound'", error.Message);
        Assert.DoesNotContain("'Player'", error.Message);
        Assert.Contains(host.Scene.Name, error.Message);
    }

    [Fact]
    public void The_named_objects_and_body_parts_that_scripts_find_are_there()
    {
        using var host = Open(1, 1);

        Assert.Equal(Constant.TAG.PLAYER, host.Find("Player")!.Tag);
        Assert.Equal(Constant.TAG.ENEMY, host.Find("Neighbor")!.Tag);
        Assert.NotNull(host.Find("MiniMap"));
        Assert.NotNull(host.Find("MissBrindlePelvis"));
        var rightHand = host.Scene.AllObjects().Single(o => o.Tag == "RHS");
        // Single also fails if two objects carry the RHS tag. The hand's first child must start
        // switched off.
        Assert.False(rightHand.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Contains(host.Scene.AllObjects(), o => o.Tag == "LHS");
        Assert.Contains(host.Scene.AllObjects(), o => o.Tag == "RightHand");
    }

    [Fact]
    public void The_first_episode_shows_its_boss_model_and_only_its_picture_in_picture_camera()
    {
        const string model = "BossEpisode1", rig = "SecondaryCameraEp1";
        using var host = Open(1, 1);

        var enemy = host.Find("Neighbor")!;
        Assert.True(enemy.ActiveInHierarchy);
        var models = new[] { "BossEpisode1", "BossEpisode2" };
        // Both boss models are in the scene, and Find returns the inactive one too; episode 1
        // switches on only its own.
        Assert.All(models, m => Assert.Equal(m == model, host.Find(m)!.ActiveSelf));
        var controller = enemy.GetComponent<NeighbourController>()!;
        Assert.Equal(rig, controller.secondaryCamera!.Name);
        Assert.True(controller.secondaryCamera.ActiveInHierarchy);
        var camera = controller.secondaryCamera.Transform.GetChild(0).GetComponent<Camera>()!;
        Assert.Equal(GamePlayEnemyRig.PictureInPicture, camera.Rect);
        Assert.Single(host.Runtime.FindGameObjectsWithTag("SecondaryCamera"));
    }

    [Fact]
    public void The_boss_casts_one_sight_cone_on_the_floor_from_his_eyes_and_the_watching_staff_one_each()
    {
        using var host = Open(1, 1);
        host.Advance(1f);

        // The staff who watch (the guard, the assistant) cast cones of their own.
        var alert = host.Runtime.FindWithTag("alert")!.GetComponent<AlertComponent>()!;
        var cone = Assert.Single(host.Scene.AllObjects().SelectMany(o => o.GetComponents<SightCone>()), c => c.source is AlertComponent);
        Assert.Same(alert, cone.source);
        int watchers = host.Scene.AllObjects().Count(o => o.GetComponent<LineOfSight>() is not null);
        Assert.True(watchers >= 2, $"{watchers} watching staff");
        Assert.Equal(watchers, host.Scene.AllObjects().SelectMany(o => o.GetComponents<SightCone>()).Count(c => c.source is LineOfSight));
        // One polygon for the boss and one for each watcher is the ceiling: with 2 watchers, 3.
        // Fewer may be drawn.
        Assert.True(host.Runtime.System<RenderWorld>().FloorPolygons.Count <= 1 + watchers);
        // The volume that arms his look holds the whole cone.
        var sight = alert.GetComponent<BoxCollider>()!;
        // The cone is widest at its far end, twice the distance times the sine of half the angle:
        // a distance of 10 and an angle of 60 degrees would need a box 10 wide.
        Assert.True(sight.Size.X >= 2f * alert.distance * MathF.Sin(float.DegreesToRadians(alert.viewAngle / 2f)) - 1e-3f);
        Assert.Equal(alert.distance, sight.Size.Z, 3);
    }
}
