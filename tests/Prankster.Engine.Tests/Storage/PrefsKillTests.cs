using System.Diagnostics;
using System.Text.Json;
using Prankster.Engine.Storage;

namespace Prankster.Engine.Tests.Storage;

/// <summary>
/// The store's write path in a child process that kills itself at every step of a row of wins in turn: what
/// is on disk afterwards is always a whole number of wins, never a torn file or half a win.
/// </summary>
public sealed class PrefsKillTests : IDisposable
{
    private const int Wins = 3;
    private const int StepsPerWrite = 4; // open, written, flushed, renamed

    private readonly string _root = Path.Combine(Path.GetTempPath(), "prankster-prefs-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private static int RunProbe(string dir, int kill)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Prankster.StoreCrashProbe.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { probe, dir, Wins.ToString(System.Globalization.CultureInfo.InvariantCulture), kill.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }

    public static TheoryData<int> KillPoints()
    {
        var data = new TheoryData<int>();
        for (int kill = 0; kill <= Wins * StepsPerWrite; kill++)
            data.Add(kill);
        return data;
    }

    [Theory]
    [MemberData(nameof(KillPoints))]
    public void A_kill_at_any_step_leaves_the_last_whole_win_on_disk(int kill)
    {
        var dir = Path.Combine(_root, kill.ToString(System.Globalization.CultureInfo.InvariantCulture));
        int status = RunProbe(dir, kill);

        // The kill at a write's last step comes after its rename: that win is on disk.
        int whole = kill == 0 ? Wins : (kill - 1) / StepsPerWrite + ((kill - 1) % StepsPerWrite == StepsPerWrite - 1 ? 1 : 0);
        Assert.Equal(kill == 0, status == 0);
        var file = Path.Combine(dir, Prefs.FileName);
        if (whole == 0)
        {
            Assert.False(File.Exists(file));
        }
        else
        {
            var raw = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file));
            Assert.Equal(WinState.After(whole), raw);
        }
        Assert.Equal(WinState.After(whole), Prefs.Open(dir).Values);
        Assert.False(File.Exists(file + ".tmp"));
    }
}
