using System.Numerics;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.UI;
using Prankster.Game.Enemy;
using Prankster.Game.Foundation;
using Prankster.Game.Gameplay;
using Prankster.Game.Player;

namespace Prankster.Game.Tests.Gameplay;

/// <summary>The fail window says what happened: who caught the player, or that the time ran out.</summary>
[Collection("Process")]
public sealed class FailWindowTests : IDisposable
{
    private readonly GameplayKit _kit;
    private readonly GameObject _boss;

    public FailWindowTests()
    {
        // Set after the kit is built, because the kit's constructor resets the process-wide state
        // first.
        _kit = GameplayKit.WithBoss(out _boss);
        Constant.EpisodeNum = 1;
    }

    public void Dispose() => _kit.Dispose();

    private NeighbourController Boss => _boss.GetComponent<NeighbourController>()!;

    private (string Heading, string Body) ShownWindow()
    {
        var inner = _kit.HudComponent.LevelFailScreen!.Transform.Find("Inner")!;
        // The window opens some time after the fail is reported, so the host runs until it shows,
        // for 10 seconds at most, before any text is read.
        Assert.True(_kit.Host.RunUntil(() => inner.GameObject.ActiveInHierarchy, 10f), "the fail window never opened");
        return (inner.Find("Heading")!.GameObject.GetComponent<Text>()!.Content, inner.Find("Body")!.GameObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_boss_catching_the_player_is_named_as_the_boss()
    {
        Boss.onLevelFailed();

        Assert.Equal(("CAUGHT!", "The boss caught you. Try a quieter way round."), ShownWindow());
    }

    [Fact]
    public void The_level_timer_running_out_says_the_time_ran_out_not_that_anyone_caught_him()
    {
        Boss.onLevelFailed(LevelFail.TimeRanOut);

        Assert.Equal((LevelFail.TimeRanOut.Heading, LevelFail.TimeRanOut.Text), ShownWindow());
    }

    [Fact]
    public void The_first_fail_says_what_happened_and_a_later_one_does_not_change_it()
    {
        // The guard's fail is reported with 2 seconds to go, and the boss's follows after 0.5,
        // while the first is still pending. The guard's words must survive.
        _kit.HudComponent.LevelFailed(2f, LevelFail.Caught("The security guard caught you."));
        _kit.Host.Advance(0.5f);
        Boss.onLevelFailed();

        Assert.Equal(("CAUGHT!", "The security guard caught you. Try a quieter way round."), ShownWindow());
    }

    [Fact]
    public void The_boss_finding_a_judged_place_empty_says_so()
    {
        // The judge's box reaches from 4 to 6 in x and z and from 0 to 2 in height. The boss's
        // capsule, 1.8 tall with radius 0.35, stands wholly inside it, so the two touch at once.
        // IsPlayer is false, which is how the place counts as empty.
        var judge = new GameObject("Judge", new BoxCollider { Size = new Vector3(2f, 2f, 2f), IsTrigger = true },
            new CatchPlayer { player = new GameObject("AtDesk", new CheckPlayer { IsPlayer = false }) });
        judge.Transform.Position = new Vector3(5f, 1f, 5f);
        _kit.Host.Scene.Add(judge);
        _boss.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        _boss.AddComponent(new Rigidbody { IsKinematic = true });
        _boss.Transform.Position = new Vector3(5f, 0f, 5f);
        _kit.Host.Step(2);

        Assert.Equal(("CAUGHT!", new CatchPlayer().failText), ShownWindow());
    }
}
