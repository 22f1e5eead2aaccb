namespace Spanwright.Tools.Levels;

/// <summary>
/// What one run showed: whether the vehicles passed every checkpoint, what the bridge cost, the highest load an intact
/// link carried (of its strength: above 1 it breaks) and, when the ride did not hold (a wheel through an intact road,
/// a vehicle thrown off the deck), what happened.
/// </summary>
public sealed record RunResult(bool Passed, bool Intact, int Cost, int Links, string? Refusal, string Checkpoints, float Seconds)
{
    /// <summary>The highest smoothed break factor an intact link reached in the run.</summary>
    public float Worst { get; init; }

    /// <summary>Null when the ride held, else what went wrong with it.</summary>
    public string? Ride { get; init; }

    public static RunResult Refused(string why) => new(false, true, 0, 0, why, "", 0f);

    public override string ToString() =>
        Refusal is not null ? $"refused: {Refusal}" : $"{(Passed ? "passed" : "FAILED")} cost {Cost}, {Links} links, intact {Intact}, {Seconds:0.0} s, worst link {Worst:0.000}, {Checkpoints}{(Ride is null ? "" : "; " + Ride)}";
}
