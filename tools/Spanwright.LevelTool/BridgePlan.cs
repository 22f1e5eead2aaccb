using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Math;

namespace Spanwright.Tools.Levels;

/// <summary>
/// A bridge put together from a few shapes: road decks, trusses over them (and mirrored under them), cables and
/// single struts. A link between two points already joined is kept once, so shapes may share their edges.
/// </summary>
public sealed class BridgePlan
{
    private readonly List<BridgeLinkSaveData> _links = [];

    public IReadOnlyList<BridgeLinkSaveData> Links => _links;

    /// <summary>Joints from <paramref name="from"/> to <paramref name="to"/> in <paramref name="count"/> equal steps.</summary>
    public static List<Vector2> Line(Vector2 from, Vector2 to, int count) =>
        Enumerable.Range(0, count + 1).Select(i => Vector2.Lerp(from, to, i / (float)count)).ToList();

    /// <summary>Road links along the joints.</summary>
    public BridgePlan Road(BridgeLinkType type, IReadOnlyList<Vector2> deck)
    {
        for (int i = 0; i + 1 < deck.Count; i++) Add(type, deck[i], deck[i + 1], BuildTrackMode.Track);
        return this;
    }

    /// <summary>
    /// A triangle over every deck segment with its apex <paramref name="rise"/> above the segment's middle, the apexes
    /// joined by a chord; a negative rise hangs the triangles under the deck. The deck itself is not added.
    /// </summary>
    public BridgePlan Truss(BridgeLinkType type, IReadOnlyList<Vector2> deck, float rise)
    {
        Vector2? previous = null;
        for (int i = 0; i + 1 < deck.Count; i++)
        {
            Vector2 a = deck[i], b = deck[i + 1];
            // The apex sits on the fine grid nearest the segment's middle.
            var apex = new Vector2(MathF.Round(a.x + b.x) / 2, MathF.Round(a.y + b.y) / 2 + rise);
            Add(type, a, apex);
            Add(type, apex, b);
            if (previous is { } p) Add(type, p, apex);
            previous = apex;
        }
        return this;
    }

    /// <summary>A straight link, not carrying the road.</summary>
    public BridgePlan Link(BridgeLinkType type, Vector2 a, Vector2 b)
    {
        Add(type, a, b);
        return this;
    }

    /// <summary>A link that only helps: left out where it would overlap a link already planned.</summary>
    public BridgePlan Extra(BridgeLinkType type, Vector2 a, Vector2 b)
    {
        foreach (BridgeLinkSaveData link in _links)
        {
            Vector2 c = link.posFrom!.ToVector2(), d = link.posTo!.ToVector2();
            if (Spanwright.Game.Bridge.BuildRules.DoesOverlap(c, d, a, b, 10f, 0.1f) || Spanwright.Game.Bridge.BuildRules.DoesOverlap(a, b, c, d, 10f, 0.1f)) return this;
        }
        Add(type, a, b);
        return this;
    }

    /// <summary>A cable from a high point to each of the joints.</summary>
    public BridgePlan Hang(Vector2 top, params Vector2[] joints)
    {
        foreach (Vector2 joint in joints) Add(BridgeLinkType.eCable, top, joint);
        return this;
    }

    private void Add(BridgeLinkType type, Vector2 a, Vector2 b, BuildTrackMode mode = BuildTrackMode.NoTrack)
    {
        if (Vector2.Distance(a, b) < 1e-3f) return;
        foreach (BridgeLinkSaveData link in _links)
        {
            Vector2 c = link.posFrom!.ToVector2(), d = link.posTo!.ToVector2();
            if ((Near(a, c) && Near(b, d)) || (Near(a, d) && Near(b, c))) return;
        }
        _links.Add(new BridgeLinkSaveData(type, a, b, mode, false));
    }

    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
}
