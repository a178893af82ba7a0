namespace Vorn.Kindrel;

/// <summary>Reports the start and the summary of a level to every registered analytics provider.</summary>
public interface IAnalyticsManager
{
    void SendLevelStartEvent(LevelStartEvent levelStartEvent);
    void SendLevelSummaryEvent(LevelSummaryEvent levelSummaryEvent);
}
