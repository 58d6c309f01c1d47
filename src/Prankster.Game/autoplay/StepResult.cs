namespace Prankster.Game.Autoplay;

internal enum StepState
{
    Running,
    Done,
    Failed,
}

/// <summary>How a walkthrough step stands after a frame: still going, done, or impossible (with the reason).</summary>
internal readonly record struct StepResult(StepState State, string Reason = "")
{
    public static readonly StepResult Running = new(StepState.Running);
    public static readonly StepResult Done = new(StepState.Done);

    public static StepResult Fail(string reason) => new(StepState.Failed, reason);
}

/// <summary>One walkthrough step being played, frame by frame, through the bot's body.</summary>
internal interface IBotTask
{
    StepResult Tick(BotBody body);

    /// <summary>Where the step stands, for the message when it runs out of time.</summary>
    string Progress { get; }

    /// <summary>The corners of the way the step means to walk, for the debug overlay; empty for steps that do not walk.</summary>
    IReadOnlyList<System.Numerics.Vector3> PlannedPath => [];
}
