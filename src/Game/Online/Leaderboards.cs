using KV.Essentials;

namespace Spanwright.Game.Online;

/// <summary>The game's leaderboards: one entry per board, named by its field; the progress record reports the region totals to them.</summary>
public sealed class Leaderboards : SingletonComponent<Leaderboards>
{
    public BridgeLeaderboard Region0Total = new();
    public BridgeLeaderboard Region1Total = new();
    public BridgeLeaderboard Region2Total = new();
    public BridgeLeaderboard Region3Total = new();
    public BridgeLeaderboard Region4Total = new();
    public BridgeLeaderboard Region5Total = new();
    public BridgeLeaderboard Region6Total = new();
    public BridgeLeaderboard Region7Total = new();
    public BridgeLeaderboard Region8Total = new();
    public BridgeLeaderboard Region9Total = new();
    public BridgeLeaderboard Dlc2TrainsRegion10Total = new();
    public BridgeLeaderboard Dlc2TrainsRegion11Total = new();
    public BridgeLeaderboard Dlc2TrainsRegion12Total = new();
    public BridgeLeaderboard Region13Total = new();
    public BridgeLeaderboard Region14Total = new();
    public BridgeLeaderboard Overall = new();
    public BridgeLeaderboard Overall_Veldrana = new();
    public BridgeLeaderboard Overall_DLC1 = new();
    public BridgeLeaderboard Overall_Dlc2Trains = new();

    /// <summary>The running game's entries, or none when no game-services object is in the game.</summary>
    public static Leaderboards? Current => DoesInstanceExist();

    private List<BridgeLeaderboard> _entries = [];

    protected override void Awake()
    {
        base.Awake();
        _entries = EntryNames.NameAndList<BridgeLeaderboard>(this, (entry, name) => entry.MemberName = name);
    }

    /// <summary>The total board of region 0..14; none for any other number.</summary>
    public BridgeLeaderboard? GetRegionLevelLeaderboard(int region) => region switch
    {
        0 => Region0Total,
        1 => Region1Total,
        2 => Region2Total,
        3 => Region3Total,
        4 => Region4Total,
        5 => Region5Total,
        6 => Region6Total,
        7 => Region7Total,
        8 => Region8Total,
        9 => Region9Total,
        10 => Dlc2TrainsRegion10Total,
        11 => Dlc2TrainsRegion11Total,
        12 => Dlc2TrainsRegion12Total,
        13 => Region13Total,
        14 => Region14Total,
        _ => null,
    };

    /// <summary>Every entry in declaration order.</summary>
    public List<BridgeLeaderboard> GetLeaderboardList() => [.. _entries];

    /// <summary>The total board of region 0..14 by its id, without an instance (the progress record's seam names boards so).</summary>
    public static Leaderboard? RegionBoard(int region) =>
        region is >= 0 and <= 14 ? (Leaderboard)((int)Leaderboard.Region0Total + region) : null;

    /// <summary>The game's leaderboard ids in their order.</summary>
    public static readonly IReadOnlyList<string> Ids =
    [
        nameof(Region0Total),
        nameof(Region1Total),
        nameof(Region2Total),
        nameof(Region3Total),
        nameof(Region4Total),
        nameof(Region5Total),
        nameof(Region6Total),
        nameof(Region7Total),
        nameof(Region8Total),
        nameof(Region9Total),
        nameof(Dlc2TrainsRegion10Total),
        nameof(Dlc2TrainsRegion11Total),
        nameof(Dlc2TrainsRegion12Total),
        nameof(Region13Total),
        nameof(Region14Total),
        nameof(Overall),
        nameof(Overall_Veldrana),
        nameof(Overall_DLC1),
        nameof(Overall_Dlc2Trains),
    ];
}
