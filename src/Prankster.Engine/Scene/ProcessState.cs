namespace Prankster.Engine.Scene;

/// <summary>
/// State that lives for the whole process (the game's static flags and counters). Holders register how to
/// put themselves back to their start values, so that tests can begin each case from a fresh process.
/// </summary>
public static class ProcessState
{
    private static readonly List<Action> Resets = [];
    private static readonly Lock Gate = new();

    public static void Register(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate) resets = [.. Resets];
        foreach (var reset in resets)
            reset();
    }
}
