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

    /// <summary>Null unless a vehicle blew up before it reached the bridge, which no bridge can cause.</summary>
    public string? EarlyBlast { get; init; }

    /// <summary>Null when the ride held, else what went wrong with it.</summary>
    public string? Ride { get; init; }

    /// <summary>
    /// Once a link of the run had broken: the fastest any vehicle moved at the end of a step (world units per second,
    /// as the game's speed cap counts them), and the fastest one moved up; vehicles thrown by a blast are left out.
    /// None while nothing broke.
    /// </summary>
    public float FastestAfterBreak { get; init; }

    /// <inheritdoc cref="FastestAfterBreak"/>
    public float RisingAfterBreak { get; init; }

    /// <summary>Null unless a vehicle moved faster than the game's speed cap after a break (the break threw it), described.</summary>
    public string? BreakThrow { get; init; }

    /// <summary>The deepest a free joint's centre lay in the ground (plane units), and where (<see cref="TerrainWatch"/>).</summary>
    public float JointInGround { get; init; }

    public string JointInGroundAt { get; init; } = "";

    /// <summary>The deepest a broken link's centre line lay in the ground (plane units), and where.</summary>
    public float BrokenLinkInGround { get; init; }

    public string BrokenLinkInGroundAt { get; init; } = "";

    public static RunResult Refused(string why) => new(false, true, 0, 0, why, "", 0f);

    public override string ToString() =>
        Refusal is not null ? $"refused: {Refusal}" : $"{(Passed ? "passed" : "FAILED")} cost {Cost}, {Links} links, intact {Intact}, {Seconds:0.0} s, worst link {Worst:0.000}, {Checkpoints}{(Ride is null ? "" : "; " + Ride)}{(EarlyBlast is null ? "" : "; " + EarlyBlast)}{(FastestAfterBreak > 0f ? $"; after a break at most {FastestAfterBreak:0.00} u/s, {RisingAfterBreak:0.00} up" : "")}{(JointInGround > 0f ? $"; a joint {JointInGround:0.000} in the ground ({JointInGroundAt})" : "")}{(BrokenLinkInGround > 0f ? $"; a broken link {BrokenLinkInGround:0.000} in the ground ({BrokenLinkInGroundAt})" : "")}";
}
