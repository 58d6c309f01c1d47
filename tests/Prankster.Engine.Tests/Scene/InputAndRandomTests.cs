/*
 * Checks input state and seeded random numbers. KeyWatcher records what a behaviour sees of one
 * key on each Update while the test presses keys between steps. The pointer test drives an
 * InputState by hand, with EndFrame closing each frame.
 */
using Prankster.Engine.Input;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tests.Scene;

internal sealed class KeyWatcher : Behaviour
{
    public List<string> Seen { get; } = [];

    protected internal override void Update()
    {
        // The checks run in a fixed order, so a frame in which the key goes down logs "down"
        // before "held".
        if (Input.GetKeyDown(Key.E)) Seen.Add("down");
        if (Input.GetKey(Key.E)) Seen.Add("held");
        if (Input.GetKeyUp(Key.E)) Seen.Add("up");
    }
}

public sealed class InputAndRandomTests
{
    [Fact]
    public void Key_transitions_are_seen_once_and_a_tap_between_frames_counts_as_a_press()
    {
        KeyWatcher w = null!;
        using var host = TestHosts.With(scene => scene.Add(new GameObject("W", w = new KeyWatcher())));
        host.Input.SetKey(Key.E, true);
        host.Step(2);
        host.Input.SetKey(Key.E, false);
        host.Step(2);
        host.Input.TapKey(Key.E);
        host.Step(2);
        // Two frames held give down, held, held; the release gives one up and then a silent frame.
        // The tap adds a down with neither held nor up.
        Assert.Equal(["down", "held", "held", "up", "down"], w.Seen);
    }

    [Fact]
    public void A_pointer_put_aside_by_the_system_gives_no_delta_and_the_player_s_next_move_does()
    {
        var input = new InputState();
        input.SetPointer(new System.Numerics.Vector2(400, 300));
        input.EndFrame();
        input.SetPointer(new System.Numerics.Vector2(410, 300));
        Assert.Equal(new System.Numerics.Vector2(10, 0), input.PointerDelta);
        input.EndFrame();

        // The cursor captured: the game is told the pointer is far outside the window.
        input.WarpPointer(new System.Numerics.Vector2(-10000, -10000));
        Assert.Equal(System.Numerics.Vector2.Zero, input.PointerDelta);
        input.EndFrame();
        // The same place reported again after the warp must not count as movement either.
        input.SetPointer(new System.Numerics.Vector2(-10000, -10000));
        Assert.Equal(System.Numerics.Vector2.Zero, input.PointerDelta);
        input.EndFrame();

        // Let go again (a pause): back in the middle of the window, still no jump; then the hand moves.
        input.WarpPointer(new System.Numerics.Vector2(640, 360));
        Assert.Equal(System.Numerics.Vector2.Zero, input.PointerDelta);
        input.EndFrame();
        input.SetPointer(new System.Numerics.Vector2(643, 358));
        // Measured from the warped position: 643 - 640 = 3 and 358 - 360 = -2.
        Assert.Equal(new System.Numerics.Vector2(3, -2), input.PointerDelta);
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 20; i++)
        {
            // Both generators are asked for the same things in the same order; an extra draw from
            // one would put them out of step.
            Assert.Equal(a.Range(0, 10), b.Range(0, 10));
            Assert.Equal(a.InsideUnitSphere, b.InsideUnitSphere);
        }
        Assert.Equal(3, a.Range(3, 3));
        Assert.InRange(a.InsideUnitSphere.Length(), 0f, 1f);
        // Three distinct values show that one bound is left out, as an inclusive range would have
        // four.
        Assert.True(Enumerable.Range(0, 200).Select(_ => a.Range(0, 3)).Distinct().Count() == 3);
    }
}
