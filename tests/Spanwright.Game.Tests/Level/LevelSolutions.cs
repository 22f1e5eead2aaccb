using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Tests.Level;

/// <summary>
/// The bridges that solve region 0's levels, as authored; the shipped solution files
/// (the truck hints assets/hints/Region0Level{l}_Truck1.bridge) are written from this table and checked against it.
/// </summary>
internal static class LevelSolutions
{
    public static IReadOnlyList<BridgeLinkSaveData> For(int level) => level switch
    {
        0 => [.. Road(BridgeLinkType.eWood, (-4, 0, 0, 0), (4, 0, 0, 0)),
              .. Links(BridgeLinkType.eWood, (-4, 0, -2, 3), (-2, 3, 0, 0), (4, 0, 2, 3), (2, 3, 0, 0), (-2, 3, 2, 3))],
        1 => Lens(BridgeLinkType.eWood, Deck(-6, 0, 4, 3, 0), 2.5f),
        2 => [.. Truss(BridgeLinkType.eWood, Deck(-8, 0, 4, 4, 0), 3f), .. Links(BridgeLinkType.eWood, (0, -2, 0, 0))],
        3 => [.. Truss(BridgeLinkType.eWood, Deck(-4, 0, 2, 4, 0.5f), 3f), .. Links(BridgeLinkType.eWood, (2, 1.5f, 4, 0))],
        4 => [.. Road(BridgeLinkType.eWood, Deck(-8, 0, 4, 4, 0).Zip(Deck(-8, 0, 4, 4, 0).Skip(1), (a, b) => (a.x, a.y, b.x, b.y)).ToArray()),
              .. Links(BridgeLinkType.eCable, (-11, 6, -4, 0), (-11, 6, 0, 0), (11, 6, 4, 0), (11, 6, 0, 0))],
        5 => [.. Truss(BridgeLinkType.eWood, Deck(-12, 0, 4, 6, 0), 3f), .. Links(BridgeLinkType.eWood, (-4, -2, -4, 0), (4, -2, 4, 0))],
        6 => [.. Lens(BridgeLinkType.eWood, Deck(-6, 0, 3, 4, 0.5f), 2.5f), .. Links(BridgeLinkType.eWood, (4.5f, -0.5f, 6, 0))],
        7 => [.. Truss(BridgeLinkType.eWood, Deck(-14, 0, 4, 7, 0), 3f),
              .. Links(BridgeLinkType.eCable, (-17, 12, -8, 3), (-17, 12, -4, 3), (-17, 12, 0, 3), (17, 12, 8, 3), (17, 12, 4, 3))],
        _ => throw new ArgumentOutOfRangeException(nameof(level)),
    };

    /// <summary>The bridge file: a valid header, then the links.</summary>
    public static byte[] Encode(IReadOnlyList<BridgeLinkSaveData> links)
    {
        var header = new BridgeSaveDataHeader();
        header.SetValid();
        Assert.True(SpanwrightSerializer.Instance.Write(header, out byte[] head).Succeeded);
        Assert.True(SpanwrightSerializer.Instance.Write(new BridgeSaveData { Links = [.. links] }, out byte[] body).Succeeded);
        return [.. head, .. body];
    }

    /// <summary>Reads a bridge file: null unless it holds a valid header and the links.</summary>
    public static BridgeSaveData? Decode(byte[] bytes)
    {
        int offset = 0;
        var header = SpanwrightSerializer.Instance.Read<BridgeSaveDataHeader>(bytes, ref offset);
        if (!header.IsRead || !header.Record!.IsValid) return null;
        var data = SpanwrightSerializer.Instance.Read<BridgeSaveData>(bytes, ref offset);
        return data.IsRead ? data.Record : null;
    }

    // Deck joints from (x0, y0), `count` segments of `dx` rising `dy` each.
    private static List<Vector2> Deck(float x0, float y0, float dx, int count, float dy) =>
        Enumerable.Range(0, count + 1).Select(i => new Vector2(x0 + i * dx, y0 + i * dy)).ToList();

    // A deck with a triangle over every segment, apexes `rise` above the segment's middle, joined by a top chord.
    private static List<BridgeLinkSaveData> Truss(BridgeLinkType type, List<Vector2> deck, float rise)
    {
        var road = new List<(float, float, float, float)>();
        var links = new List<(float, float, float, float)>();
        Vector2? previousTop = null;
        for (int i = 0; i + 1 < deck.Count; i++)
        {
            Vector2 a = deck[i], b = deck[i + 1];
            // The apex sits on the fine grid (half units) nearest the segment's middle: a player can only build there.
            var top = new Vector2(MathF.Round(a.x + b.x) / 2, MathF.Round(a.y + b.y) / 2 + rise);
            road.Add((a.x, a.y, b.x, b.y));
            links.Add((a.x, a.y, top.x, top.y));
            links.Add((top.x, top.y, b.x, b.y));
            if (previousTop is { } p) links.Add((p.x, p.y, top.x, top.y));
            previousTop = top;
        }

        return [.. Road(type, [.. road]), .. Links(type, [.. links])];
    }

    // The same truss above the deck and mirrored below it, so the deck sits in the middle of a truss twice as deep.
    private static List<BridgeLinkSaveData> Lens(BridgeLinkType type, List<Vector2> deck, float rise) =>
        [.. Truss(type, deck, rise), .. Truss(type, deck, -rise).Where(l => l.isTrack != BuildTrackMode.Track)];

    private static List<BridgeLinkSaveData> Links(BridgeLinkType type, params (float X0, float Y0, float X1, float Y1)[] ends) =>
        Make(type, BuildTrackMode.NoTrack, ends);

    // The links that carry the road.
    private static List<BridgeLinkSaveData> Road(BridgeLinkType type, params (float X0, float Y0, float X1, float Y1)[] ends) =>
        Make(type, BuildTrackMode.Track, ends);

    private static List<BridgeLinkSaveData> Make(BridgeLinkType type, BuildTrackMode mode, (float X0, float Y0, float X1, float Y1)[] ends) =>
        ends.Select(e => new BridgeLinkSaveData(type, new Vector2(e.X0, e.Y0), new Vector2(e.X1, e.Y1), mode, false)).ToList();
}
