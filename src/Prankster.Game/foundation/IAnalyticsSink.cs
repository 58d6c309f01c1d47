namespace Prankster.Game.Foundation;

/// <summary>Where the game's design and progression events go.</summary>
public interface IAnalyticsSink
{
    void DesignEvent(string eventId);

    void ProgressionEvent(ProgressionStatus status, string world, string point, string phase, int score);
}
