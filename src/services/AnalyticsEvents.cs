/*
 * Keys AnalyticsManager fills event maps with and ProgressionAnalyticsWrapper matches and reads
 * back.
 */
namespace Vorn.Kindrel;

/// <summary>Names of the analytics events and their parameters.</summary>
public static class AnalyticsEvents
{
    public static class LevelStart
    {
        public const string EventId = "level_start";
        public const string LevelId = "level_id";
        public const string LevelName = "level_name";
        public const string LevelTag = "level_tag";
    }

    public static class LevelSummary
    {
        public const string EventId = "level_summary";
        /// <summary>
        /// Must equal LevelStart's text, as must the name below: Progression reads both events
        /// through LevelStart's keys.
        /// </summary>
        public const string LevelId = "level_id";
        public const string LevelName = "level_name";
        public const string LevelTag = "level_tag";
        /// <summary>
        /// Int 1 when completed, else 0; a bool or long would read as failed.
        /// </summary>
        public const string LevelResult = "level_result";
        /// <summary>
        /// Absent from the map when null.
        /// </summary>
        public const string CheckpointCount = "checkpoint_count";
        public const string CheckpointCleared = "checkpoint_cleared";
    }
}
