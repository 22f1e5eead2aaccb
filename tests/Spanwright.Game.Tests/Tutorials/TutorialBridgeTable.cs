using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Tests.Level;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Tests.Tutorials;

/// <summary>
/// The stored bridges region 0's tutorials wait for, as authored: the shipped files
/// (assets/instructions/bridges/{block}/{name}.bridge) are written from this table and checked against it.
/// </summary>
internal static class TutorialBridgeTable
{
    public static readonly IReadOnlyList<(string Block, string Name, BridgeLinkSaveData[] Links)> All =
    [
        // The first piece of road: a wood link from the near bank to the middle, carrying the road.
        ("Region1Level1", "Step1", [Link(BridgeLinkType.eWood, -4, 0, 0, 0, true)]),
        // The pier: a post from the rock up to the middle of the road.
        ("Region1Level3", "Step1", [Link(BridgeLinkType.eWood, 0, -2, 0, 0, false)]),
        // The climb: the road's first half step up, on the fine grid.
        ("Region1Level4", "Step1", [Link(BridgeLinkType.eWood, -4, 0, -2, 0.5f, true)]),
        // The cable: from the left tower down to the bank's anchor.
        ("Region1Level5", "Step1", [Link(BridgeLinkType.eCable, -11, 6, -4, 0, false)]),
    ];

    public static string PathOf(string block, string name) =>
        Path.Combine(Spanwright.Platform.Storage.DataPaths.StreamingAssetsPath, "instructions", "bridges", block, name + ".bridge");

    public static byte[] Encode(BridgeLinkSaveData[] links) => LevelSolutions.Encode(links);

    private static BridgeLinkSaveData Link(BridgeLinkType type, float x0, float y0, float x1, float y1, bool track) =>
        new(type, new Vector2(x0, y0), new Vector2(x1, y1), track ? BuildTrackMode.Track : BuildTrackMode.NoTrack, false);
}
