namespace KV.GameStats;

/// <summary>One statistics context (a level): its chunk borders in ascending order and how values fill the chunks.</summary>
public class AppContext
{
    public enum ChunkOrder
    {
        LowerIsBetter = 0,
        HigherIsBetter = 1,
    }

    public enum ChunkType
    {
        Increment = 0,
        Replace = 1,
    }

    public int AppContextVersion { get; set; } = 1;

    public ChunkOrder Order { get; set; } = ChunkOrder.LowerIsBetter;

    public ChunkType Type { get; set; } = ChunkType.Replace;

    public int ClientDataUpdatePeriodOverride { get; set; } = -1;

    public List<AppContextChunkBorder> AppContextChunkBorders { get; set; } = [];

    /// <summary>
    /// The chunk a value lies in: the number of leading borders not above it, so a value equal to a border belongs
    /// to the chunk above it. The borders are taken as given (ascending), not sorted.
    /// </summary>
    public int GetChunkIndex(int value)
    {
        int index = 0;
        foreach (AppContextChunkBorder border in AppContextChunkBorders)
        {
            if (border.BorderValue > value) break;
            index++;
        }
        return index;
    }
}
