/*
 * Checks how LevelSpawner chooses a level, places the player and the enemy, and starts the patrol.
 * Open builds a small GamePlay scene around the given level templates and steps it once, which is
 * when the spawner does its work. Reopen loads that scene again, as the game does between levels,
 * and the caller must then step the host. The choice of level depends on the Constant statics and
 * the stored preferences, so tests set these before the scene opens or between two openings. Each
 * template carries its number in its start positions, so the player's x shows which level was
 * played.
 */
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Hosting;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;

namespace Prankster.Game.Tests.Foundation;

[Collection("Process")]
public sealed class LevelSpawnerTests : IDisposable
{
    /// <summary>
    /// The host is created by Open and not by the constructor, as its scene depends on the levels
    /// of the test.
    /// </summary>
    private HeadlessHost? _host;

    public LevelSpawnerTests()
    {
        ProcessState.ResetAll();
    }

    public void Dispose() => _host?.Dispose();

    /// <summary>A level template: start points, a one-stop route and hints, numbered by its player start x.</summary>
    private static LevelData Template(int number, Action<LevelData>? setup = null)
    {
        var root = new GameObject("Level" + number, new LevelData());
        var playerStart = new GameObject("PlayerStart");
        playerStart.Transform.Position = new Vector3(number, 0f, 0f);
        // The quarter turn differs from the default rotation, so a test can tell that the rotation
        // was copied as well as the position.
        playerStart.Transform.Rotation = Engine.Mathematics.Angles.Euler(0f, 90f, 0f);
        var enemyStart = new GameObject("EnemyStart");
        enemyStart.Transform.Position = new Vector3(number, 0f, 20f);
        // The collider starts disabled because the patrol arms a waypoint only when it is the next
        // one.
        var stop = new GameObject("Stop", new WayPoint(), new BoxCollider { IsTrigger = true, Enabled = false }) { Tag = Constant.TAG.WAY_POINT };
        foreach (var child in new[] { playerStart, enemyStart, stop })
            child.Transform.SetParent(root.Transform, false);
        var data = root.GetComponent<LevelData>()!;
        data.PlayerStartPosition = playerStart.Transform;
        data.NeighbourStartPosition = enemyStart.Transform;
        data.levelWayPoints = [stop.GetComponent<WayPoint>()!];
        data.Hints = ["hint of " + number];
        // A short wait of 1 s lets a test see the first move after advancing 1.1 s.
        data.NeighborWaitBefore1stMove = 1f;
        // The callback runs last, so a test can replace anything set above, including the route.
        setup?.Invoke(data);
        return data;
    }

    /// <summary>
    /// Builds the scene and returns its objects as they are after the first step. A null entry in a
    /// list is a level this build lacks. The returned references belong to the first build; after
    /// Reopen the objects must be looked up again by name.
    /// </summary>
    private (LevelSpawner Spawner, GameObject Player, GameObject Enemy) Open(LevelData?[] episode1, LevelData?[]? episode2 = null, Action<GameObject>? enemySetup = null)
    {
        _host?.Dispose();
        // Rethrowing makes an exception inside a component fail the test instead of only being
        // logged, and the fixed seed makes random choices repeatable.
        _host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 1, RethrowComponentExceptions = true });
        Analytics.Start(_host.Runtime);
        LevelSpawner? spawner = null;
        GameObject? player = null, enemy = null;
        // The scene is registered under the name GamePlay, and this callback builds it anew on
        // each load, which is what Reopen relies on.
        _host.Build(scene =>
        {
            player = scene.Add(new GameObject("Player") { Tag = Constant.TAG.PLAYER });
            var model = new GameObject("Model");
            var alert = new GameObject("alert", new Animator(), new AlertComponent()) { Tag = "alert" };
            enemy = new GameObject("Neighbor", new WayPointMovement(), new EnemyAnimationController(), new NeighbourController()) { Tag = Constant.TAG.ENEMY };
            model.Transform.SetParent(enemy.Transform, false);
            alert.Transform.SetParent(enemy.Transform, false);
            var animation = enemy.GetComponent<EnemyAnimationController>()!;
            animation.animatorController = alert.GetComponent<Animator>();
            animation.Neighbor = enemy.GetComponent<WayPointMovement>();
            enemy.GetComponent<NeighbourController>()!.AnimationController = animation;
            enemy.GetComponent<WayPointMovement>()!.ep1boss = model;
            // Extra components and values go on before the enemy enters the scene, so they are
            // there when its behaviours start.
            enemySetup?.Invoke(enemy);
            // The enemy enters inactive and the spawner activates him, so ActiveSelf shows whether
            // a level was really started.
            enemy.SetActive(false);
            scene.Add(enemy);
            spawner = scene.Add(new GameObject("LevelSpawner", new LevelSpawner
            {
                levelEp1 = episode1,
                levelEp2 = episode2 ?? [],
                Player = player,
                Neighbor = enemy,
            })).GetComponent<LevelSpawner>();
        }, "GamePlay");
        _host.Step();
        return (spawner!, player!, enemy!);
    }

    private void Reopen() => _host!.Load("GamePlay");

    [Fact]
    public void A_retry_plays_its_level_once_and_the_next_scene_plays_the_stored_one()
    {
        Constant.EpisodeNum = 1;
        Constant.CurrEP = 1;
        var levels = Enumerable.Range(1, 6).Select(n => Template(n)).ToArray();
        Open(levels);
        // Preferences belong to the running host, so the level can be stored only after Open. The
        // first opening has therefore already played another level.
        PreferenceManager.setCurrentLevel(5);
        Constant.ReplayLevel = 3;

        Reopen();
        _host!.Step();
        Assert.Equal(3, Constant.CurrLevel);
        Assert.Equal(3, LevelSpawner.currentLevel);
        // The retry number is used up by the load that reads it. That is why the second Reopen
        // falls back to the stored level 5.
        Assert.Equal(0, Constant.ReplayLevel);
        Assert.Equal(new Vector3(3f, 0f, 0f), _host.Find("Player")!.Transform.Position);

        Reopen();
        _host.Step();
        Assert.Equal(5, Constant.CurrLevel);
    }

    [Fact]
    public void Without_a_retry_the_stored_level_of_the_entry_episode_is_played_and_the_enemy_is_placed_and_started()
    {
        Constant.EpisodeNum = 1;
        Constant.CurrEP = 1;
        var levels = Enumerable.Range(1, 6).Select(n => Template(n)).ToArray();
        var (spawner, player, enemy) = Open(levels);
        PreferenceManager.setCurrentLevel(5);
        Reopen();
        _host!.Step();
        // Reopen has rebuilt the scene, so the references from Open point to the old objects and
        // are replaced.
        player = _host.Find("Player")!;
        enemy = _host.Find("Neighbor")!;

        Assert.Equal(5, Constant.CurrLevel);
        Assert.Equal(new Vector3(5f, 0f, 0f), player.Transform.Position);
        Assert.Equal(90f, player.Transform.EulerAngles.Y, 2);
        Assert.Equal(new Vector3(5f, 0f, 20f), enemy.Transform.Position);
        Assert.True(enemy.ActiveSelf);
        Assert.Equal("hint of 5", _host.Get<LevelSpawner>().currentLevelObject!.Hints[0]);
        // The template's wait before the first move is 1 s, so after 1.1 s the patrol is heading
        // for index 0.
        _host.Advance(1.1f);
        Assert.Equal(0, enemy.GetComponent<WayPointMovement>()!.nextLocation);
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(2, 1, false)]
    public void Only_the_first_level_of_the_first_episode_switches_detection_off_after_two_seconds(int episode, int level, bool switchedOff)
    {
        Constant.EpisodeNum = episode;
        Constant.CurrEP = 1;
        // ReplayLevel picks the level directly, without a stored preference. Both episodes get the
        // same list, so only the episode number differs between the first and the last row.
        Constant.ReplayLevel = level;
        var levels = new[] { Template(1), Template(2) };
        Open(levels, levels);

        // At 1.9 s detection must still be on in all three rows; 0.2 s later the 2 s limit has
        // passed and only episode 1, level 1 has switched it off.
        _host!.Advance(1.9f);
        Assert.False(AlertComponent.deactive);
        _host.Advance(0.2f);
        Assert.Equal(switchedOff, AlertComponent.deactive);
    }

    [Fact]
    public void The_shortcut_episode_keeps_the_hint_index_and_the_others_reset_it()
    {
        Constant.EpisodeNum = 2;
        Constant.CurrEP = 2;
        Constant.HintCount = 4;
        Open([Template(1)], [Template(1)]);
        Assert.Equal(4, Constant.HintCount);

        // EpisodeNum stays at 2, so the changed result comes from CurrEP alone: 2 keeps the hint
        // index of 4, 1 sets it to 0.
        Constant.CurrEP = 1;
        Reopen();
        _host!.Step();
        Assert.Equal(0, Constant.HintCount);
    }

    [Fact]
    public void Start_event_is_logged_once_with_the_level_after_the_player_is_placed()
    {
        Constant.EpisodeNum = 1;
        Constant.CurrEP = 1;
        Constant.ReplayLevel = 2;
        Open([Template(1), Template(2)]);
        // The extra second gives a delayed or repeated event time to appear, so the single entry
        // below proves there is just one.
        _host!.Advance(1f);

        // Episode11 is the episode number 1 followed by the entry episode 1.
        Assert.Equal(["Start Zirodavov Episode11 Mission2 0"], Analytics.Progressions(_host.Runtime));
    }

    [Fact]
    public void Entering_the_game_without_an_episode_choice_plays_the_second_episode_list()
    {
        // After the reset EpisodeNum is 2, so the second list is used. Its only template is
        // numbered 7, which the player's x then shows.
        Open([Template(1)], [Template(7)]);

        Assert.Equal(new Vector3(7f, 0f, 0f), _host!.Find("Player")!.Transform.Position);
    }

    [Fact]
    public void A_stored_level_beyond_the_episode_plays_its_last_level_instead_of_none()
    {
        Constant.EpisodeNum = 1;
        Constant.CurrEP = 1;
        // Level 9 of 2 is brought down to the last level, 2, and the log keeps the number that was
        // asked for.
        Constant.ReplayLevel = 9;
        Open([Template(1), Template(2)]);

        Assert.Equal(2, Constant.CurrLevel);
        Assert.Equal(new Vector3(2f, 0f, 0f), _host!.Find("Player")!.Transform.Position);
        Assert.True(_host.Log.Contains("has no level 9"));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_level_the_build_lacks_between_others_is_not_played_and_the_ones_after_it_are(int level, bool played)
    {
        Constant.EpisodeNum = 1;
        Constant.CurrEP = 1;
        Constant.ReplayLevel = level;
        // Levels count from 1, so the null at index 1 is level 2. Asking for 2 plays nothing, and
        // asking for 3 still finds the third entry, as the gap does not shift the numbers.
        var (_, player, enemy) = Open([Template(1), null, Template(3)]);

        Assert.Equal(played, _host!.Log.Contains("has no level 2 in this build") == false);
        // When no level is played the player stays at the origin, where he was created, and the
        // enemy stays inactive.
        Assert.Equal(played ? new Vector3(3f, 0f, 0f) : Vector3.Zero, player.Transform.Position);
        Assert.Equal(played, enemy.ActiveSelf);
    }

    [Fact]
    public void The_level_controller_asset_stays_in_use_over_the_episode_one()
    {
        Constant.EpisodeNum = 1;
        Constant.CurrEP = 1;
        var episodeController = new AnimatorController("Episode1");
        var levelController = new AnimatorController("Level1");
        Open([Template(1, d => { d.ChangeAnimator = true; d.AnimController = levelController; })],
            enemySetup: e => e.GetComponent<NeighbourController>()!.ep1AnimatorController = episodeController);
        // Another frame passes so that a later switch to the episode controller would be seen.
        _host!.Step();

        Assert.Same(levelController, _host.Find("alert")!.GetComponent<Animator>()!.Controller);
    }

    [Fact]
    public void A_route_rewritten_during_play_is_whole_again_when_the_level_is_replayed()
    {
        Constant.EpisodeNum = 1;
        Constant.CurrEP = 1;
        var template = Template(1, d =>
        {
            var second = new GameObject("Second", new WayPoint(), new BoxCollider { IsTrigger = true, Enabled = false }) { Tag = Constant.TAG.WAY_POINT };
            second.Transform.SetParent(d.Transform, false);
            d.levelWayPoints = [d.levelWayPoints[0], second.GetComponent<WayPoint>()!];
        });
        Open([template]);
        // Placing the pin rewrites the route of the level in play, so that Second becomes its
        // first stop. This is the change that must not outlive the level.
        _host!.Find("Neighbor")!.GetComponent<NeighbourController>()!.onPinPlaced();
        var played = _host.Get<LevelSpawner>().currentLevelObject!.levelWayPoints;
        Assert.Equal("Second", played[0].Name);

        Constant.ReplayLevel = 1;
        Reopen();
        _host.Step();

        var route = _host.Get<LevelSpawner>().currentLevelObject!.levelWayPoints;
        Assert.Equal(["Stop", "Second"], route.Select(p => p.Name));
        // The template must be untouched too: if the played level shared its route array, the
        // rewritten order would come back on each replay.
        Assert.Equal(["Stop", "Second"], template.levelWayPoints.Select(p => p.Name));
    }

    [Fact]
    public void A_hiding_tutorial_level_starts_the_patrol_with_the_boss_held_in_place()
    {
        Constant.EpisodeNum = 1;
        Constant.CurrEP = 1;
        // The agent starts with a speed of 3, so the 0 read below shows that the spawner held him
        // in place.
        Open([Template(1, d => d.isHideTutorial = true)], enemySetup: e => e.AddComponent(new Engine.Navigation.NavAgent { Speed = 3f }));

        var enemy = _host!.Find("Neighbor")!;
        Assert.Equal(0f, enemy.GetComponent<Engine.Navigation.NavAgent>()!.Speed);
        // The patrol holds the level's own route array, which shows that it was initialised even
        // though he cannot move yet.
        Assert.Same(_host.Get<LevelSpawner>().currentLevelObject!.levelWayPoints, enemy.GetComponent<WayPointMovement>()!.wayPointsData);
    }
}
