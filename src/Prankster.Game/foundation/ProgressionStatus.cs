namespace Prankster.Game.Foundation;

/// <summary>The stage of a level reported to analytics; the values are what the service receives.</summary>
public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
