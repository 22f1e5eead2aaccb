namespace Spanwright.Game.Online;

/// <summary>The statistics service: a value handed to the statistics entry of a context, which queues it for reporting.</summary>
public interface IGameStats
{
    void ReportGameStat(string context, int value);
}
