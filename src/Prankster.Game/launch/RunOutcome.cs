using Prankster.Engine.Scene;

namespace Prankster.Game.Launch;

/// <summary>
/// How the current run ended, as the result screens report it: "win", "fail", or "none" while the level
/// is undecided. The host reads it to end unattended runs and to write the run summary.
/// </summary>
public static class RunOutcome
{
    public const string None = "none";
    public const string Win = "win";
    public const string Fail = "fail";

    public static string Current { get; private set; } = None;

    public static bool IsDecided => Current != None;

    /// <summary>Why the run was given up undecided (the walkthrough bot could not go on), or null.</summary>
    public static string? GivenUp { get; private set; }

    /// <summary>The run is over: decided, or given up.</summary>
    public static bool IsOver => IsDecided || GivenUp is not null;

    /// <summary>The level's end, from the level-complete screen.</summary>
    public static void ReportWin() => Current = Win;

    /// <summary>The level's end, from the level-failed screen.</summary>
    public static void ReportFail() => Current = Fail;

    /// <summary>Ends an unattended run without an outcome; it stays "none".</summary>
    public static void GiveUp(string reason) => GivenUp = reason;

    /// <summary>Why the run could not be played at all (a level that did not load), or null; the host then fails the run.</summary>
    public static string? Broken { get; private set; }

    /// <summary>Ends the run as broken: given up, and a failure of the program rather than of the player.</summary>
    public static void Break(string reason)
    {
        Broken = reason;
        GivenUp = reason;
    }

    /// <summary>A new level starts undecided (a retry or the next level).</summary>
    public static void Reset()
    {
        Current = None;
        GivenUp = null;
        Broken = null;
    }

    static RunOutcome() => ProcessState.Register(Reset);
}
