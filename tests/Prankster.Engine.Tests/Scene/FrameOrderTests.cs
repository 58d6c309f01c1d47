/*
 * Checks that a Runtime keeps its systems in the order of FrameOrder.Systems, whatever order they
 * are first asked for. Asking for a system through runtime.System creates it and puts it in its
 * place, even in the middle of a frame, and fails for a type that has none.
 */
using System.Numerics;
using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.Input;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Engine.UI;
using static Prankster.Engine.Tests.UI.UiTestKit;

namespace Prankster.Engine.Tests.Scene;

public sealed class FrameOrderTests
{
    private sealed class Unlisted : EngineSystem;

    /// <summary>
    /// Gets its place through IInputDriver, ahead of the listed systems, without being named in the
    /// list.
    /// </summary>
    private sealed class Driver : EngineSystem, IInputDriver;

    [Fact]
    public void Systems_run_in_the_listed_order_whatever_order_they_were_first_used_in()
    {
        using var runtime = new Runtime();
        runtime.System<UISystem>();
        runtime.System<AnimationSystem>();
        runtime.System<PhysicsSystem>();
        runtime.System<AudioMixer>();
        runtime.System<Driver>();
        runtime.System<NavigationSystem>();
        runtime.System<TweenSystem>();

        var order = runtime.Systems.Select(s => s.GetType()).ToList();

        Assert.Equal(typeof(Driver), order[0]);
        // The full list is cut down to the types in use, so its own order is the expectation;
        // Driver is skipped because it is not in it.
        Assert.Equal(FrameOrder.Systems.Where(order.Contains), order.Skip(1));
    }

    [Fact]
    public void A_system_first_used_during_a_phase_leaves_the_others_called_once_that_frame()
    {
        // A button whose click is the first use of a system placed ahead of the UI (an input driver): before,
        // the UI was shifted along the list and ran its phase again, so one key press clicked twice.
        int clicks = 0;
        var button = new Button { Shortcut = Key.K };
        using var host = Host(s => s.Add(Canvas().With(Element("Once", new Vector2(0.5f), new Vector2(200, 100), default, new Image(), button))));
        button.OnClick.AddListener(() =>
        {
            clicks++;
            // Runs inside the UI's phase and puts a system in front of the UI while the frame is
            // still going through the list.
            host.Runtime.System<Driver>();
        });

        host.Input.TapKey(Key.K);
        host.Step();

        Assert.Equal(1, clicks);
        Assert.Equal(typeof(Driver), host.Runtime.Systems[0].GetType());
    }

    [Fact]
    public void A_system_with_no_place_in_the_frame_fails_when_first_used_naming_itself()
    {
        using var runtime = new Runtime();

        var error = Assert.Throws<InvalidOperationException>(() => runtime.System<Unlisted>());

        Assert.Contains(nameof(Unlisted), error.Message);
        Assert.Contains("FrameOrder.Systems", error.Message);
    }
}
