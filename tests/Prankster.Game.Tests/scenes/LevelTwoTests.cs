/*
 * Follows episode 1, level 2 in two ways. In the first test the bot plays the whole walkthrough
 * and the hints are checked step by step up to the win. In the second the player stands idle and
 * the ReadFile object is switched on by hand, so the boss's reaction can be timed alone. Each
 * RunUntil waits for the state that the assertions after it rely on, so their order matters.
 */
using Prankster.Engine.Hosting;
using Prankster.Engine.Rendering;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Launch;

namespace Prankster.Game.Tests.Scenes;

/// <summary>Episode 1, level 2, the file for the boss: his half of the prank as the level places it.</summary>
[Collection("Process")]
public sealed class LevelTwoTests
{
    private static HeadlessHost Open(AutoplayMode mode = AutoplayMode.Idle) => LevelRun.Open(1, 2, mode, seed: 5);

    private static string Hint(HeadlessHost host) => LevelRun.Hint(host);

    [Fact]
    public void Played_through_the_hints_follow_the_file_the_wait_at_the_corner_the_desk_and_the_hiding()
    {
        using var host = Open(AutoplayMode.Walkthrough);
        var mover = host.Get<Prankster.Game.Player.Controller3DExample>();
        Assert.Equal("Get the File from your Table..!!", Hint(host));

        // HintCount serves as the step counter: the bot's progress is awaited through it, and only
        // then is the hint's text compared.
        Assert.True(host.RunUntil(() => Constant.HintCount == 1, 10f));
        Assert.Equal("Take it to the Boss Office..!!", Hint(host));
        Assert.True(host.Get<GameManagerScript>().hasKey(102));

        // At the corner he is held until the boss has walked past.
        Assert.True(host.RunUntil(() => Constant.HintCount == 2, 20f));
        Assert.Equal("Wait! Let the Boss walk past..!!", Hint(host));
        host.Advance(1f);
        // Being held shows as a movement speed of zero; by the next hint the speed must be back.
        Assert.Equal(0f, mover.movementSpeed);
        Assert.True(host.RunUntil(() => Constant.HintCount == 3, 40f));
        Assert.Equal("Put the File on the Boss's Desk..!!", Hint(host));
        Assert.NotEqual(0f, mover.movementSpeed);

        Assert.True(host.RunUntil(() => host.Find("FileOnDesk")!.ActiveSelf, 40f));
        Assert.Equal("Hide! The Boss is coming to read it..!!", Hint(host));
        Assert.False(host.Find("ReadFile")!.ActiveSelf);
        // Just over the 6 s delay; the check before it shows that the object was still off when
        // the file landed.
        host.Advance(6.1f);
        Assert.True(host.Find("ReadFile")!.ActiveSelf, "the boss is called to read the file 6 s after it is down");

        Assert.True(host.RunUntil(() => RunOutcome.IsDecided, 60f));
        Assert.Equal(RunOutcome.Win, RunOutcome.Current);
    }

    [Fact]
    public void Once_the_file_is_on_his_desk_he_reads_it_behind_the_desk_says_so_and_the_level_is_won_eight_seconds_later()
    {
        using var host = Open();
        var read = host.Find("ReadFile")!;
        var reaction = read.GetComponent<VandalizeReaction>()!;
        // He has left his desk on his round (his first move is 5 s in) when the file lands there.
        host.Advance(7f);

        // Starts the reaction without the player having to carry the file.
        read.SetActive(true);
        Assert.True(host.RunUntil(() => reaction.HasArrived, 20f), "he never came to read the file");
        double arrived = host.Runtime.Clock.Time;

        var boss = host.Get<NeighbourController>();
        Assert.True(host.Find("BossDeskCam")!.ActiveSelf);
        Assert.True(host.Runtime.FindWithTag(Constant.TAG.SECONDARY_CAMERA)!.GetComponent<SecondaryCam>()!.isExpanded, "the window did not grow for the reaction");
        Assert.False(boss.GetComponent<Engine.Navigation.NavAgent>()!.Enabled, "level 2 takes the controls when he arrives");
        // The two waits add up: the animation is checked 0.5 s after his arrival and the subtitle
        // 1.2 s after it.
        host.Advance(0.5f);
        Assert.Equal(Enemy_States.Appreciation, boss.AnimationController!.Curr_State);
        host.Advance(0.7f);
        Assert.Equal("Hmm... good work!", boss.salsa3DReference!.CurrentSubtitle);

        Assert.True(host.RunUntil(() => RunOutcome.IsDecided, 10f));
        Assert.Equal(RunOutcome.Win, RunOutcome.Current);
        // Counted from his arrival, not from the file's landing, so the length of his walk does
        // not matter. The upper bound leaves 1.5 s beyond the eight for the outcome to be decided.
        Assert.InRange(host.Runtime.Clock.Time - arrived, 7.9, 9.5);
        // After the win his camera fills the upper left quarter: half the width and half the
        // height, starting from the left edge at mid-height.
        Assert.Equal(ViewportRect.FromBottomLeft(0f, 0.5f, 0.5f, 0.5f), host.Find("BossDeskCam")!.GetComponent<Camera>()!.Rect);
    }
}
