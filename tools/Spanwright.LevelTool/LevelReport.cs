using System.Text.Json;

namespace Spanwright.Tools.Levels;

/// <summary>What the content check found for one level: its problems (each naming the file and the field or run) and notes.</summary>
public sealed record LevelReport(string Scene, IReadOnlyList<string> Problems, IReadOnlyList<string> Notes)
{
    public bool Ok => Problems.Count == 0;

    public string ToLine() => JsonSerializer.Serialize(this);

    public static LevelReport? FromLine(string line)
    {
        try
        {
            return line.StartsWith('{') ? JsonSerializer.Deserialize<LevelReport>(line) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
