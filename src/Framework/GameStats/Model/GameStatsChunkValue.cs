using System.Text.Json.Serialization;

namespace KV.GameStats;

/// <summary>The client's state of one context it has reported: the values given, and the one the service acknowledged.</summary>
public class GameStatsChunkValue
{
    public enum ChunkValueState
    {
        Pending = 0,
        Valid = 1,
        Invalid = 2,
    }

    private int _lastValue = -1;

    [JsonPropertyOrder(0)]
    public ChunkValueState State { get; set; } = ChunkValueState.Pending;

    /// <summary>The value last given; widens <see cref="AllTimeLow"/> and <see cref="AllTimeHigh"/>.</summary>
    [JsonIgnore]
    public int LastValue
    {
        get => _lastValue;
        set
        {
            _lastValue = value;
            AllTimeLow = Math.Min(AllTimeLow, value);
            AllTimeHigh = Math.Max(AllTimeHigh, value);
        }
    }

    /// <summary>The stored form of <see cref="LastValue"/>: a restore sets the numbers as they were, without widening.</summary>
    [JsonInclude]
    [JsonPropertyName("LastValue")]
    [JsonPropertyOrder(1)]
    private int StoredLastValue
    {
        get => _lastValue;
        set => _lastValue = value;
    }

    [JsonPropertyOrder(2)]
    public int AllTimeLow { get; set; } = int.MaxValue;

    [JsonPropertyOrder(3)]
    public int AllTimeHigh { get; set; } = int.MinValue;

    /// <summary>The value of a report being sent or not acknowledged; never stored.</summary>
    [JsonIgnore]
    public int PendingReportValue { get; set; } = -1;

    [JsonPropertyOrder(4)]
    public int ReportedValue { get; set; } = -1;

    [JsonPropertyOrder(5)]
    public int ContextVersionOnReport { get; set; } = -1;

    /// <summary>−1 unless valid; then the pending value when there is one, else the acknowledged one.</summary>
    [JsonIgnore]
    public int Value => State != ChunkValueState.Valid ? -1 : PendingReportValue != -1 ? PendingReportValue : ReportedValue;
}
