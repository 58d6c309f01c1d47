using Prankster.Diagnostics;
using Prankster.Engine;
using Prankster.Game.Launch;
using Prankster.Window;

namespace Prankster.Tests;

/// <summary>The window run opens the game on a thread of its own while it makes the window.</summary>
[Collection("Process")]
public sealed class GameOpeningTests
{
    [Fact]
    public void The_first_scene_is_open_after_the_join_and_the_runtime_belongs_to_the_joining_thread()
    {
        int opener = 0;
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Scenes.Loaded += _ => opener = Environment.CurrentManagedThreadId;

        var opening = GameOpening.Begin(runtime, new LaunchOptions { Scene = RenderCheckScene.Name, Mute = true });
        // Another runtime made here meanwhile must not be what the game's static helpers see after the join.
        using var other = new Runtime();
        opening.Join(runtime);

        Assert.Equal(RenderCheckScene.Name, runtime.Scenes.ActiveName);
        Assert.NotEqual(0, opener);
        Assert.NotEqual(Environment.CurrentManagedThreadId, opener);
        Assert.Same(runtime, Runtime.Current);
    }

    [Fact]
    public void What_went_wrong_while_opening_is_thrown_on_the_joining_thread_as_it_was()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var opening = GameOpening.Begin(runtime, new LaunchOptions { Scene = "NoSuchScene" });

        var error = Assert.Throws<ArgumentException>(() => opening.Join(runtime));
        Assert.Contains("There is no scene 'NoSuchScene'", error.Message);
        Assert.Contains(nameof(Game.GameApp.ChooseFirstScene), error.StackTrace);
    }
}
