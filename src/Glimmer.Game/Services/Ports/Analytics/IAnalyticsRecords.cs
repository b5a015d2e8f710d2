namespace Glimmer.Game.Services.Ports;

/// <summary>An analytics service that keeps what this run sent or queued, for the simulator's dump and tests.</summary>
public interface IAnalyticsRecords
{
    /// <summary>The records of this run, oldest first (the newest ones when there were very many).</summary>
    IReadOnlyList<AnalyticsRecord> Records { get; }
}
