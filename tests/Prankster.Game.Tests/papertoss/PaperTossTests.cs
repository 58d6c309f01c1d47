/*
 * Plays the paper toss mode in a headless host with a fixed seed, mostly through simulated pointer
 * swipes, and checks scoring, misses, the end of a run and the restart. The constructor resets
 * process state, loads the mode and turns the wind off, so each test begins with a waiting ball
 * and a repeatable throw. Swipe feeds the flick helpers, AwaitOutcome lets a throw be judged, and
 * DropBallAt bypasses the swipe to test the bin's shape alone. Tests that need only the end screen
 * set the score and call RegisterHighscore directly.
 */
using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Input;
using Prankster.Engine.Navigation;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Foundation;
using Prankster.Game.PaperToss;
using Prankster.Game.Scenes;

namespace Prankster.Game.Tests.PaperToss;

[Collection("Process")]
public sealed class PaperTossTests : IDisposable
{
    private readonly HeadlessHost _host;

    public PaperTossTests()
    {
        ProcessState.ResetAll();
        // Rethrowing makes an exception inside a component fail the test instead of passing
        // unnoticed.
        _host = new HeadlessHost(new Engine.RuntimeOptions { Seed = 7, RethrowComponentExceptions = true });
        _host.Runtime.System<UISystem>().ScreenSize = new Vector2(1920, 1080);
        _host.Runtime.Scenes.Register(Constant.SCENE.PAPER_TOSS_MODE, PaperTossSceneBuilder.Build);
        // An empty builder is enough for the menu, since the exit test only checks which scene is
        // active.
        _host.Runtime.Scenes.Register(Constant.SCENE.MAIN_MENU, _ => { });
        _host.Load(Constant.SCENE.PAPER_TOSS_MODE);
        _host.Step();
        // The flag has to be set before the generator runs, as the generator is what applies it to
        // the wind already in the scene.
        Wind.noWindEffect = true;
        Wind.RandomWindGenerator();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use, because a restart replaces the handler and a kept reference would
    /// point at the old run.
    /// </summary>
    private ScoreHandler Score => _host.Runtime.FindObjectOfType<ScoreHandler>()!;
    private WindController Wind => _host.Runtime.FindObjectOfType<WindController>()!;
    /// <summary>
    /// A ball counts as ready while its swipe script is enabled, so the list is empty between a
    /// miss and the next spawn.
    /// </summary>
    private IReadOnlyList<CustomSwipeScript> ReadyBalls =>
        _host.Runtime.FindObjectsOfType<CustomSwipeScript>().Where(b => b.Enabled && !b.GameObject.IsDestroyed).ToList();

    /// <summary>
    /// Presses for one frame, moves in five equal parts and releases, seven frames in all. At i = 5
    /// the fraction is 1, so the release happens exactly at the end point.
    /// </summary>
    private void Swipe(Vector2 from, Vector2 to)
    {
        _host.Input.SetPointer(from);
        _host.Input.SetPointerButton(PointerButton.Left, true);
        _host.Step();
        for (int i = 1; i <= 5; i++)
        {
            _host.Input.SetPointer(Vector2.Lerp(from, to, i / 5f));
            _host.Step();
        }
        _host.Input.SetPointerButton(PointerButton.Left, false);
        _host.Step();
    }

    /// <summary>
    /// X stays at 960, the middle of the 1920 wide screen, so the throw has no sideways part.
    /// </summary>
    private void StraightFlick() => Swipe(new Vector2(960, 900), new Vector2(960, 500));

    /// <summary>
    /// Goes 900 pixels sideways for 400 along Y, far enough off line that the tests count on it to
    /// miss.
    /// </summary>
    private void WildFlick() => Swipe(new Vector2(600, 900), new Vector2(1500, 500));

    // Outcomes come three game seconds after a throw; the mode runs the clock 1.8 times fast.
    private void AwaitOutcome() => _host.Advance(SpawnBall.OutcomeSeconds / SpawnBall.ModeTimeScale + 0.1f);

    [Fact]
    public void A_straight_flick_without_wind_lands_in_the_bin_and_the_high_score_counts_at_once()
    {
        Assert.Equal(SpawnBall.ModeTimeScale, _host.Runtime.Clock.TimeScale);
        Assert.Equal("No Wind", Wind.windSpeedText!.Content);
        StraightFlick();
        // The high score is read as soon as the score turns 1, before the outcome is awaited,
        // which shows that it does not wait for the throw to be judged.
        Assert.True(_host.RunUntil(() => Score.currentScore == 1, 2f));
        Assert.Equal(1, _host.Runtime.Prefs.GetInt(ScoreHandler.HIGHSCORE));
        Assert.Equal("Highscore: 1", Score.highscore!.Content);

        AwaitOutcome();
        Assert.Equal(1, Score.currentScore);
        Assert.Equal("Score: 1", Score.currentScoreText!.Content);
        // A hit costs no try and counts no miss, and the next ball is already waiting.
        Assert.Equal((PaperTossSceneBuilder.StartingTries, 0), (Score.remainingTries, Score.missCount));
        Assert.Single(ReadyBalls);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(4, 1)]
    public void A_throw_scores_one_point_however_often_the_ball_passes_through_the_basket(int entries, int points)
    {
        var ball = ReadyBalls.Single().GameObject;
        var basket = _host.Runtime.FindGameObjectsWithTag(Constant.TAG.Dunk).Single().Transform.Position;
        var above = basket + new Vector3(0f, 1.5f, 0f);
        // A kinematic ball is not pulled by gravity, so it moves only where the loop puts it. Each
        // round lifts it out of the basket and puts it back, which makes a fresh entry; four
        // entries must still give one point.
        ball.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic = true;
        for (int i = 0; i < entries; i++)
        {
            ball.Transform.Position = above;
            _host.Step(2);
            ball.Transform.Position = basket;
            _host.Step(2);
        }

        Assert.Equal(points, Score.currentScore);
        Assert.Equal(points, _host.Runtime.Prefs.GetInt(ScoreHandler.HIGHSCORE));
    }

    // Lets the waiting ball fall from a point, as if it had been thrown there, and waits for it to settle.
    private Vector3 DropBallAt(Vector3 offsetFromBin)
    {
        var ball = ReadyBalls.Single();
        // Disabling the script takes the ball away from swipe handling, and clearing IsKinematic
        // then hands it to gravity. The result is relative to the bin, so its Y is the height
        // above the bin's base position.
        ball.Enabled = false;
        ball.Transform.Position = PaperTossSceneBuilder.BinPosition + offsetFromBin;
        ball.rb!.IsKinematic = false;
        _host.Advance(2.5f);
        return ball.Transform.Position - PaperTossSceneBuilder.BinPosition;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0f)]
    [InlineData(0f, -0.3f)]
    [InlineData(0.22f, 0.22f)]
    [InlineData(-0.2f, 0.24f)]
    public void A_ball_dropped_into_the_bin_scores_and_settles_on_its_floor_within_its_wall(float x, float z)
    {
        var bin = PaperTossSceneBuilder.BinShape;
        var rest = DropBallAt(new Vector3(x, bin.Height + 0.3f, z));

        Assert.Equal(1, Score.currentScore);
        // A ball lying on the floor has its middle at Wall + BallRadius, the centre of this range,
        // which leaves one radius of play either way.
        Assert.InRange(rest.Y, bin.Wall, bin.Wall + 2f * PaperTossSceneBuilder.BallRadius);
        // The wall is seen at its corners' radius at most; a ball reaching past it would show through.
        float wall = bin.InnerRadiusAt(rest.Y) / MathF.Cos(MathF.PI / bin.Sides);
        // The farthest point of the ball from the bin's axis, measured level, because the wall's
        // radius was taken at the same height.
        float reach = new Vector2(rest.X, rest.Z).Length() + PaperTossSceneBuilder.BallRadius;
        Assert.True(reach <= wall + 0.01f, $"the ball reaches {reach:0.000} m from the bin's middle, its wall stands at {wall:0.000} m");
    }

    [Theory]
    [InlineData(0.41f, 0.41f)]
    [InlineData(-0.6f, 0f)]
    public void A_ball_that_falls_beside_the_bin_does_not_score(float x, float z)
    {
        // Both starting points lie about 0.6 from the bin's middle: 0.41 on each axis gives a
        // distance of 0.58.
        var rest = DropBallAt(new Vector3(x, 0.6f, z));

        Assert.Equal(0, Score.currentScore);
        // Resting outside the bottom radius shows that the ball did not end up in the bin without
        // being counted.
        Assert.True(new Vector2(rest.X, rest.Z).Length() > PaperTossSceneBuilder.BinShape.BottomRadius);
    }

    /// <summary>
    /// The three cases cover the separate wordings for none, one and several baskets.
    /// </summary>
    [Theory]
    [InlineData(0, "No basket this time.")]
    [InlineData(1, "You scored 1 basket.")]
    [InlineData(4, "You scored 4 baskets.")]
    public void The_run_end_screen_says_the_tries_ran_out_and_what_the_run_scored(int score, string line)
    {
        // Setting the score and registering it ends the run without any throws.
        Score.currentScore = score;
        Score.RegisterHighscore();

        var window = Score.levelFailScreen!.Transform.Find("Window")!;
        Assert.Equal(ScoreHandler.RunEndHeading, window.Find("Heading")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Equal(line, Score.runResultText!.Content);
    }

    [Fact]
    public void A_release_close_to_the_press_throws_nothing()
    {
        // The pointer moves only 15 by 10 pixels, about 18 in all, too short for a throw. The ball
        // must stay kinematic and the tries untouched even after a throw would have been judged.
        Swipe(new Vector2(960, 900), new Vector2(975, 890));
        AwaitOutcome();
        var ball = Assert.Single(ReadyBalls);
        Assert.True(ball.rb!.IsKinematic);
        Assert.Equal(PaperTossSceneBuilder.StartingTries, Score.remainingTries);
    }

    [Fact]
    public void Each_miss_costs_a_try_and_sends_the_boss_on_and_the_last_one_ends_the_run()
    {
        WildFlick();
        AwaitOutcome();
        Assert.Equal((2, 1), (Score.remainingTries, Score.missCount));
        Assert.Equal("Remaining Tries: 2", Score.remainingTriesText!.Content);
        Assert.True(_host.Log.Contains("Change Boss Position"));
        var boss = _host.Runtime.FindObjectOfType<PaperTossWaypointManager>()!;
        // Only X is compared, to two decimals: the first miss sends the boss to the first
        // waypoint.
        Assert.Equal(boss.waypoints[0].Transform.Position.X, boss.GetComponent<NavAgent>()!.Destination.X, 2);
        Assert.Empty(ReadyBalls);
        // The next ball comes three game seconds after the miss was judged. The division turns
        // game time into host time, and the extra 0.1 clears the boundary.
        _host.Advance(3f / SpawnBall.ModeTimeScale + 0.1f);
        Assert.Single(ReadyBalls);

        for (int miss = 2; miss <= 3; miss++)
        {
            // A flick made before the new ball appears would have nothing to throw, and the miss
            // would not count.
            _host.RunUntil(() => ReadyBalls.Count == 1, 3f);
            WildFlick();
            AwaitOutcome();
        }
        Assert.True(_host.Log.Contains("Boss will catch you"));
        // Running out of tries is how a run ends, not a fault.
        Assert.DoesNotContain(_host.Log.Lines, l => l.Level == Engine.Diagnostics.LogLevel.Error);
        Assert.True(Constant.paperTossLevelEnd);
        Assert.True(Score.levelFailScreen!.ActiveSelf);
        Assert.Equal(0, Score.remainingTries);
        _host.Advance(4f);
        // Long after the end, a ball may wait but none may have been thrown.
        Assert.DoesNotContain(ReadyBalls, b => !b.rb!.IsKinematic);
        Assert.Equal(0, _host.Runtime.Prefs.GetInt(ScoreHandler.TOTAL_COINS));
    }

    [Fact]
    public void With_a_single_try_the_first_miss_ends_the_run()
    {
        // The last try goes straight to the end of the run, so the boss must not be sent to
        // another waypoint first.
        Score.remainingTries = 1;
        WildFlick();
        AwaitOutcome();
        Assert.True(Constant.paperTossLevelEnd);
        Assert.False(_host.Log.Contains("Change Boss Position"));
    }

    [Fact]
    public void The_run_pays_its_score_into_the_coin_total_at_once_and_counts_it_up_on_screen()
    {
        // The stored 10 and the score of 5 give 15 in the preferences at once, while the screen
        // counts up one by one: 11 after 0.15 game seconds, and 15 once the count is done.
        _host.Runtime.Prefs.SetInt(ScoreHandler.TOTAL_COINS, 10);
        Score.currentScore = 5;
        Score.RegisterHighscore();
        Assert.Equal(15, _host.Runtime.Prefs.GetInt(ScoreHandler.TOTAL_COINS));
        Assert.Equal(5, _host.Runtime.Prefs.GetInt(ScoreHandler.HIGHSCORE));
        _host.Advance(0.15f / SpawnBall.ModeTimeScale);
        Assert.Equal("11", Score.totalRewardText!.Content);
        _host.Advance(2f);
        Assert.Equal("15", Score.totalRewardText!.Content);
    }

    [Fact]
    public void The_bar_shows_the_ended_run_beside_its_end_screen_until_play_again()
    {
        StraightFlick();
        Assert.True(_host.RunUntil(() => Score.currentScore == 1, 2f));
        // The scored throw used up no try, so it still takes as many misses as there are starting
        // tries to end the run.
        for (int miss = 1; miss <= PaperTossSceneBuilder.StartingTries; miss++)
        {
            Assert.True(_host.RunUntil(() => ReadyBalls.Count == 1, 4f));
            WildFlick();
            AwaitOutcome();
        }
        Assert.True(Score.levelFailScreen!.ActiveSelf);
        _host.Advance(4f);
        Assert.Equal("You scored 1 basket.", Score.runResultText!.Content);
        Assert.Equal(("Score: 1", "Remaining Tries: 0"), (Score.currentScoreText!.Content, Score.remainingTriesText!.Content));

        _host.Input.TapKey(Key.Enter); // Play again
        // The restart follows about one game second after the key, so the new scene's texts can be
        // read only after this wait.
        _host.Advance(1f / SpawnBall.ModeTimeScale + 0.1f);
        Assert.False(Score.levelFailScreen!.ActiveSelf);
        Assert.Equal(("Score: 0", "Remaining Tries: 3", "Highscore: 1"),
            (Score.currentScoreText!.Content, Score.remainingTriesText!.Content, Score.highscore!.Content));
    }

    [Fact]
    public void Confirming_the_end_screen_starts_the_mode_over_and_keeps_the_stored_totals()
    {
        _host.Runtime.Prefs.SetInt(ScoreHandler.TOTAL_COINS, 4);
        Score.currentScore = 2;
        Score.RegisterHighscore();
        // Kept so that the check below can tell a freshly built handler from the old one with its
        // fields reset.
        var first = Score;
        Score.LevelEndScreenOKPressed();
        _host.Advance(1f / SpawnBall.ModeTimeScale + 0.1f);
        Assert.NotSame(first, Score);
        Assert.False(Constant.paperTossLevelEnd);
        Assert.Equal((0, PaperTossSceneBuilder.StartingTries), (Score.missCount, Score.remainingTries));
        // The stored 4 coins plus the score of 2 make 6; both totals live in the preferences and
        // so outlast the reload.
        Assert.Equal((6, 2), (_host.Runtime.Prefs.GetInt(ScoreHandler.TOTAL_COINS), _host.Runtime.Prefs.GetInt(ScoreHandler.HIGHSCORE)));
    }

    [Fact]
    public void Leaving_for_the_menu_puts_the_clock_back_to_normal_speed()
    {
        // The time scale belongs to the runtime and not to the scene, so without a reset on
        // leaving, the menu would run at the mode's speed.
        _host.Runtime.FindObjectOfType<PaperTossExit>()!.ToMenu();
        _host.Step();
        Assert.Equal(Constant.SCENE.MAIN_MENU, _host.Runtime.Scenes.ActiveName);
        Assert.Equal(1f, _host.Runtime.Clock.TimeScale);
    }
}
