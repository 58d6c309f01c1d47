using Prankster.Engine.Hosting;
using Prankster.Engine.Input;
using Prankster.Window;

namespace Prankster.Tests;

public sealed class WindowShortcutTests
{
    [Fact]
    public void F11_F12_and_Alt_F4_act_once_per_press()
    {
        using var host = new HeadlessHost();
        host.Build(_ => { });
        var input = host.Input;

        input.SetKey(Key.F11, true);
        Assert.Equal(WindowActions.ToggleFullscreen, WindowShortcuts.Read(input));
        host.Step();
        Assert.Equal(WindowActions.None, WindowShortcuts.Read(input)); // still held: no second toggle

        input.SetKey(Key.F11, false);
        input.TapKey(Key.F12);
        Assert.Equal(WindowActions.Screenshot, WindowShortcuts.Read(input));
        host.Step();

        input.SetKey(Key.F4, true);
        Assert.Equal(WindowActions.None, WindowShortcuts.Read(input)); // F4 alone is the game's
        host.Step();
        input.SetKey(Key.F4, false);
        host.Step();
        input.SetKey(Key.LeftAlt, true);
        input.SetKey(Key.F4, true);
        Assert.Equal(WindowActions.Quit, WindowShortcuts.Read(input));
    }
}
