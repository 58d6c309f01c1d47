using Prankster.Engine.Animation;
using Prankster.Engine.Audio;
using Prankster.Engine.Navigation;
using Prankster.Engine.Physics;
using Prankster.Engine.Scene;
using Prankster.Engine.Tweening;
using Prankster.Engine.UI;

namespace Prankster.Engine.Tests.Scene;

public sealed class FrameOrderTests
{
    private sealed class Unlisted : EngineSystem;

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
        Assert.Equal(FrameOrder.Systems.Where(order.Contains), order.Skip(1));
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
