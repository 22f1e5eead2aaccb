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

    /// <summary>
    /// Chords at each offset (vertical, from the deck; outwards in order, over or under it), a post at every deck joint
    /// between one chord and the next and one diagonal per panel, falling towards the middle of the span (or, with
    /// <paramref name="risingFromEnds"/>, rising from each end, so an end joint leans straight on its anchor). A joint the
    /// <paramref name="blocked"/> test refuses is left out with its links (the panel takes its other diagonal), and so
    /// is a link through blocked ground. Returns the joints added.
    /// </summary>
    public List<Vector2> Panels(BridgeLinkType type, IReadOnlyList<Vector2> deck, IReadOnlyList<float> offsets, Func<Vector2, bool> blocked, bool risingFromEnds = false)
    {
        var added = new List<Vector2>();
        foreach (var side in offsets.GroupBy(o => o > 0))
        {
            Vector2?[] near = [.. deck.Select(j => (Vector2?)j)];
            foreach (float offset in side.OrderBy(MathF.Abs))
            {
                Vector2?[] outer = [.. deck.Select(j => (Vector2?)new Vector2(j.x, j.y + offset))];
                for (int i = 0; i < outer.Length; i++) if (blocked(outer[i]!.Value)) outer[i] = null;
                for (int i = 0; i < outer.Length; i++)
                {
                    if (outer[i] is not { } o) continue;
                    bool held = near[i] is { } n && Try(type, n, o, blocked);
                    if (i + 1 < outer.Length && outer[i + 1] is { } o2) held |= Try(type, o, o2, blocked);
                    if (held) added.Add(o);
                }
                for (int i = 0; i + 1 < outer.Length; i++)
                {
                    bool leftHalf = (deck[i].x + deck[i + 1].x) / 2 < (deck[0].x + deck[^1].x) / 2 != risingFromEnds;
                    (Vector2? a, Vector2? b) first = leftHalf ? (near[i + 1], outer[i]) : (near[i], outer[i + 1]);
                    (Vector2? a, Vector2? b) other = leftHalf ? (near[i], outer[i + 1]) : (near[i + 1], outer[i]);
                    if (!(first.a is { } fa && first.b is { } fb && Try(type, fa, fb, blocked)) && other.a is { } oa && other.b is { } ob) Try(type, oa, ob, blocked);
                }
                near = outer;
            }
        }
        return added;
    }

    private bool Try(BridgeLinkType type, Vector2 a, Vector2 b, Func<Vector2, bool> blocked)
    {
        float length = Vector2.Distance(a, b);
        if (Through(a, b, blocked) || length > Hint.LongestLink + 1e-3f || length < 1f) return false;
        Add(type, a, b);
        return true;
    }

    private static bool Through(Vector2 a, Vector2 b, Func<Vector2, bool> blocked) => Enumerable.Range(1, 19).Any(i => blocked(Vector2.Lerp(a, b, i / 20f)));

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

    /// <summary>The planned link between the two points, if any, made of <paramref name="type"/> instead.</summary>
    public BridgePlan Remake(BridgeLinkType type, Vector2 a, Vector2 b)
    {
        for (int i = 0; i < _links.Count; i++)
        {
            BridgeLinkSaveData link = _links[i];
            Vector2 c = link.posFrom!.ToVector2(), d = link.posTo!.ToVector2();
            if ((Near(a, c) && Near(b, d)) || (Near(a, d) && Near(b, c))) _links[i] = new BridgeLinkSaveData(type, c, d, link.isTrack, link.reverseWaterDirection);
        }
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
