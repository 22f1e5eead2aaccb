namespace Spanwright.Tools.Levels;

/// <summary>What one run showed: whether the vehicles passed every checkpoint, and what the bridge cost.</summary>
public sealed record RunResult(bool Passed, bool Intact, int Cost, int Links, string? Refusal, string Checkpoints, float Seconds)
{
    public static RunResult Refused(string why) => new(false, true, 0, 0, why, "", 0f);

    public override string ToString() =>
        Refusal is not null ? $"refused: {Refusal}" : $"{(Passed ? "passed" : "FAILED")} cost {Cost}, {Links} links, intact {Intact}, {Seconds:0.0} s, {Checkpoints}";
}
