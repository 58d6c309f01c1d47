/*
 * Tests when the antagonist mumbles to himself, and in whose voice. MumbleWorld builds the real
 * rig in a gameplay scene and points the mixer at a silent output that records started sounds, so
 * a test advances simulated time and counts the names that belong to the current episode's
 * mumbles. The tests disturb his round through the patrol, the animation, the alert flag or his
 * speech, then check that mumbling stops or starts anew. The episode lives in static state, so the
 * test classes share one xUnit collection and do not run side by side.
 */
using System.Numerics;
using Prankster.Engine.Audio;
using Prankster.Engine.Scene;
using Prankster.Game.Art.Animation;
using Prankster.Game.Art.Sound;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Presentation;
using Prankster.Game.Scenes;
using Prankster.Game.Tests.Gameplay;

namespace Prankster.Game.Tests.Enemy;

/// <summary>The real antagonist rig in a gameplay scene with the player and HUD, its sounds caught.</summary>
internal sealed class MumbleWorld : IDisposable
{
    public MumbleWorld(int episode = 2)
    {
        Kit = new GameplayKit((scene, player) =>
        {
            // The episode is static and has to be set before the rig is built, so that the rig is
            // made for the episode under test.
            Constant.EpisodeNum = episode;
            Constant.CurrEP = episode;
            Rig = GamePlayEnemyRig.Build(CharacterControllers.EnemyController);
            Rig.Root.Transform.Position = new Vector3(0f, 0f, 6f);
            Rig.Root.GetComponent<RandomSounds>()!.Target = player.Player;
            Lure = new GameObject("Lure");
            Lure.Transform.Position = new Vector3(0f, 0f, 8f);
            scene.Add(Rig.Root);
            scene.Add(Lure);
        });
        Kit.HudComponent.neighborObj = Rig.Root;
        // Output gets its value from a property initialiser, which runs before this constructor
        // body, so it is ready here.
        Kit.Host.Runtime.System<AudioMixer>().Output = Output;
    }

    public GameplayKit Kit { get; }

    /// <summary>
    /// Filled by the scene callback, which has to run while GameplayKit is being constructed: the
    /// constructor reads Rig straight afterwards.
    /// </summary>
    public EnemyRig Rig { get; private set; } = null!;

    public GameObject Lure { get; private set; } = null!;

    public SilentAudioOutput Output { get; } = new();

    public EnemyAnimationController Animation => Rig.Root.GetComponent<EnemyAnimationController>()!;

    /// <summary>
    /// Looked up on each read from the static episode, so a test that changed the episode midway
    /// would count other names.
    /// </summary>
    public IReadOnlyList<string> MumbleNames => VoiceLines.PatrolMumbles(Constant.EpisodeNum);

    /// <summary>
    /// Counts starts, not finished lines: a mumble that is cut off still counts, and one said twice
    /// counts twice.
    /// </summary>
    public int Mumbled => Output.Started.Count(MumbleNames.Contains);

    public void Advance(float seconds) => Kit.Host.Advance(seconds);

    public void Dispose() => Kit.Dispose();
}

[Collection("Process")]
public sealed class BossMumbleTests
{
    /// <summary>
    /// These strings are the case labels of TakeOffTheRound; one without a case throws there.
    /// </summary>
    public static TheoryData<string> OffTheRound => ["lured to a point", "reacting", "chasing", "saying a line of his own"];

    /// <summary>Takes him off his round one way and returns what brings him back to it.</summary>
    private static Action TakeOffTheRound(MumbleWorld world, string how)
    {
        var controller = world.Rig.Controller;
        switch (how)
        {
            case "lured to a point":
                world.Rig.Patrol.RedirectToPoint(world.Lure.Transform);
                return () => world.Rig.Patrol.EndPointLure(world.Lure.Transform);
            case "reacting":
                world.Animation.ChnageAnimationState(Enemy_States.ReactionShock);
                return () => world.Animation.OnMoveStart(Enemy_States.Walk, 1f);
            case "chasing":
                controller.isAlert = true;
                return () => controller.isAlert = false;
            case "saying a line of his own":
                // A long speech: he is quiet for as long as he talks.
                controller.salsa3DReference!.Play(new AudioClip("speech", new float[8000 * 60], 8000) { Subtitle = "And another thing..." });
                return () => controller.salsa3DReference!.Stop();
            default:
                throw new ArgumentOutOfRangeException(nameof(how));
        }
    }

    [Fact]
    public void On_his_round_he_mumbles_after_twelve_seconds()
    {
        using var world = new MumbleWorld();
        // The first mumble is due at 12 s; the checks at 11.8 s and 12.2 s bracket it.
        world.Advance(11.8f);
        Assert.Equal(0, world.Mumbled);
        world.Advance(0.4f);
        Assert.Equal(1, world.Mumbled);
    }

    [Theory]
    [MemberData(nameof(OffTheRound))]
    public void Off_his_round_he_keeps_quiet_and_back_on_it_the_mumbles_come_back(string how)
    {
        using var world = new MumbleWorld();
        // One second of the wait is used up on the round. Were the wait merely paused, 11 s would
        // be left and the mumble would come before the check at 11.5 s.
        world.Advance(1f);
        var backOnRound = TakeOffTheRound(world, how);
        world.Advance(40f);
        Assert.Equal(0, world.Mumbled);

        backOnRound();
        // The wait starts again from his return: not at once, but within the first wait of 12 s.
        world.Advance(11.5f);
        Assert.Equal(0, world.Mumbled);
        // Now 12.5 s after his return, just past a full wait.
        world.Advance(1f);
        Assert.Equal(1, world.Mumbled);
    }

    [Fact]
    public void A_mumble_under_way_is_cut_off_when_a_reaction_begins()
    {
        using var world = new MumbleWorld();
        world.Advance(12.2f);
        Assert.True(world.Output.IsPlaying("bossMumbleEpisode2"));

        world.Animation.ChnageAnimationState(Enemy_States.ReactionShock);
        world.Kit.Host.Step(2);
        Assert.False(world.Output.IsPlaying("bossMumbleEpisode2"));
    }

    /// <summary>
    /// The last entry is handled by the default branch of the switch, so a new entry without its
    /// own case would test the prank route again.
    /// </summary>
    public static TheoryData<string> Endings => ["won", "lost", "framed in the level's ending", "sent along a prank's route"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void After_the_level_is_decided_or_a_prank_takes_his_route_no_mumble_comes_again(string how)
    {
        using var world = new MumbleWorld();
        // One mumble is let through first, which proves he was mumbling before the ending; the
        // count must then stay at 1.
        world.Advance(12.2f);
        Assert.Equal(1, world.Mumbled);
        switch (how)
        {
            case "won": world.Kit.HudComponent.ShowLevelWin(); break;
            case "lost": world.Kit.HudComponent.LevelFailed(5f); break;
            case "framed in the level's ending": world.Rig.Patrol.ActionForLevelEndCinematics(); break;
            default:
                var prankStop = new GameObject("PrankStop", new WayPoint());
                prankStop.Transform.Position = world.Lure.Transform.Position;
                world.Kit.Host.Runtime.Scene.Add(prankStop);
                world.Rig.Patrol.RedirectPath(prankStop.GetComponent<WayPoint>()!);
                break;
        }
        world.Advance(90f);
        Assert.Equal(1, world.Mumbled);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_line_of_his_round_is_not_said_when_a_reaction_comes_before_it(bool prankFirst, bool said)
    {
        using var world = new MumbleWorld();
        var line = SoundLibrary.Get("bossHumEpisode2");
        // The line is due after 1 s. A reaction at 0.5 s comes before it, and the total of 1.5 s
        // leaves time for it to be said otherwise.
        world.Rig.Patrol.StartCoroutine(world.Rig.Patrol.WaitForDialogue(line, 1f, false));
        world.Advance(0.5f);
        if (prankFirst) world.Animation.ChnageAnimationState(Enemy_States.ReactionShock);
        world.Advance(1f);
        Assert.Equal(said, world.Output.Started.Contains("bossHumEpisode2"));
    }
}

[Collection("Process")]
public sealed class EpisodeMumbleTests
{
    /// <summary>
    /// Holds both office episodes, so a line from either one fails the house test.
    /// </summary>
    private static readonly string[] OfficeLines = [.. VoiceLines.PatrolMumbles(1), .. VoiceLines.PatrolMumbles(2)];

    [Theory]
    [InlineData(1, "BossEpisode1")]
    [InlineData(2, "BossEpisode2")]
    [InlineData(3, "HouseOwner")]
    public void The_episode_picks_whose_mumbles_he_or_she_has(int episode, string voice)
    {
        using var world = new MumbleWorld(episode);
        var clips = world.Rig.Root.GetComponent<RandomSounds>()!.duringPatroling;
        // Assert.All passes on an empty list, so this check keeps the next two from proving
        // nothing.
        Assert.NotEmpty(clips);
        Assert.All(clips, clip => Assert.Equal(voice, VoiceLines.All[clip.Name].Voice.Name));
        Assert.All(clips, clip => Assert.Equal(VoiceLines.All[clip.Name].Text, clip.Subtitle));
    }

    [Fact]
    public void In_the_house_at_night_the_owner_never_says_an_office_line()
    {
        using var world = new MumbleWorld(3);
        world.Advance(240f);
        // Asks for one mumble per 24 s on average; without this a silent owner would pass the
        // check for office lines.
        Assert.True(world.Mumbled >= 10, $"only {world.Mumbled} mumbles in 240 s");
        Assert.DoesNotContain(world.Output.Started, OfficeLines.Contains);
        // Each of her three lines comes up in a long enough night.
        Assert.Equal(3, world.Output.Started.Where(world.MumbleNames.Contains).Distinct().Count());
    }
}
