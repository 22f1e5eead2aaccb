namespace KV.GameStats;

/// <summary>A value where one chunk ends and the next begins.</summary>
public class AppContextChunkBorder
{
    public int BorderValue { get; set; } = -1;
}
