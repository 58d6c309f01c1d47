/*
 * Checks how a missing display is reported, first as a plain function and then as a whole process.
 * The theory hands DisplayCheck.Problem a made-up environment and a Linux flag, so its cases do
 * not depend on the machine running them. The other test starts the built program with both
 * display variables removed and reads its error text and exit code.
 */
using System.Diagnostics;
using Prankster.Window;

namespace Prankster.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, true, null)]
    [InlineData(null, null, true, "DISPLAY is not set")]
    [InlineData("", "wayland-0", true, "needs XWayland")]
    [InlineData(null, null, false, null)] // other systems have their own windowing and no DISPLAY
    public void A_missing_display_is_named_before_the_window_library_runs(string? display, string? wayland, bool linux, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // GetValueOrDefault gives null both for a name that is absent and for one stored as null,
        // so either way the check sees an unset variable.
        string? problem = DisplayCheck.Problem(name => environment.GetValueOrDefault(name), linux);
        if (expected is null)
        {
            Assert.Null(problem);
            return;
        }
        Assert.Contains(expected, problem);
        Assert.Contains("--headless", problem);
        Assert.DoesNotContain("\n", problem!, StringComparison.Ordinal);
    }

    [Fact]
    public void The_program_without_a_display_says_so_in_one_line_and_exits_1()
    {
        if (!OperatingSystem.IsLinux()) return;
        var start = new ProcessStartInfo("dotnet", [typeof(DisplayCheck).Assembly.Location, "--mute"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        // Output is read before the wait, because a child stuck writing to a full pipe would not
        // exit.
        string error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(30_000));
        Assert.Equal(1, process.ExitCode);
        Assert.Single(error.Trim().Split('\n'));
        Assert.Contains("DISPLAY is not set", error);
    }
}
