using System.Diagnostics;
using System.Globalization;
using Prankster.Engine.Storage;

// Plays the store's side of a row of wins in DIR and kills its own process, without warning, at the
// KILL-th step of a write (0: never), as a power cut or a closed terminal would.
// Usage: Prankster.StoreCrashProbe DIR WINS KILL
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: Prankster.StoreCrashProbe DIR WINS KILL");
    return 2;
}
string dir = args[0];
int wins = int.Parse(args[1], CultureInfo.InvariantCulture);
int kill = int.Parse(args[2], CultureInfo.InvariantCulture);

var prefs = Prefs.Open(dir);
int steps = 0;
prefs.WriteStep = _ =>
{
    if (++steps == kill) Process.GetCurrentProcess().Kill();
};
for (int win = 1; win <= wins; win++)
{
    using var batch = prefs.Batch();
    foreach (var (key, value) in WinState.After(win))
        prefs.SetInt(key, value);
}
return 0;

/// <summary>What the store holds after the n-th win of the row (the keys a level-complete screen writes).</summary>
public static class WinState
{
    public static IReadOnlyDictionary<string, int> After(int win) => win == 0
        ? new Dictionary<string, int>()
        : new Dictionary<string, int> { ["LevelLocked"] = win + 1, ["CURRENTBALANCE"] = 100 + 52 * win, ["Level1"] = win + 1, ["Episode2Lock"] = win >= 6 ? 1 : 0 };
}
