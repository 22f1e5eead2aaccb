/*
 * Holds the stroke font as data and turns it into the lookup table that text layout reads.
 * FontSource writes each glyph as runs of grid point numbers, InitASCII parses those numbers into
 * Pos values, and charVertices gives each Pos its place in glyph units. The ASCII property runs
 * the parse on first access and returns the cached table afterwards. FontCharacters is filled by a
 * static initializer that reads FontSource, so it has to stay declared below that array.
 */
using Spanwright.Platform.Math;

namespace KV.Essentials;

public static partial class DebugHelper
{
    /// <summary>Glyph-unit coordinates of every grid point.</summary>
    public static readonly IReadOnlyDictionary<Pos, Vector2> charVertices = new Dictionary<Pos, Vector2>
    {
        [Pos.BottomLeft] = new(0f, 0f),
        [Pos.BottomRight] = new(1f, 0f),
        [Pos.MiddleLeft] = new(0f, 1f),
        [Pos.MiddleRight] = new(1f, 1f),
        [Pos.TopLeft] = new(0f, 2f),
        [Pos.TopRight] = new(1f, 2f),
        [Pos.BottomCenter] = new(0.5f, 0f),
        [Pos.MiddleCenter] = new(0.5f, 1f),
        [Pos.TopCenter] = new(0.5f, 2f),
        [Pos.DownLeft] = new(0f, -1f),
        [Pos.DownRight] = new(1f, -1f),
        [Pos.DownCenter] = new(0.5f, -1f),
        [Pos.BottomLeftUp] = new(0f, 0.5f),
        [Pos.BottomCenterUp] = new(0.5f, 0.5f),
        [Pos.BottomRightUp] = new(1f, 0.5f),
        [Pos.TopLeftDown] = new(0f, 1.5f),
        [Pos.TopCenterDown] = new(0.5f, 1.5f),
        [Pos.TopRightDown] = new(1f, 1.5f),
        [Pos.BottomCenterDown] = new(0.5f, -0.5f),
    };

    // The font in its drawing order; strokes are separated by ';', each stroke a run of grid point numbers.
    private static readonly (char Character, string Strokes)[] FontSource =
    [
        (' ', ""), ('_', "0 1"), ('.', "6 18"), (':', "6 13;8 16"), (',', "6 9"), ('+', "2 3;13 16"), ('-', "2 3"),
        ('*', "2 3;13 16;14 15;12 17"), ('/', "0 5"), ('<', "17 2 14"), ('>', "15 3 12"), ('\'', "8 7"), ('|', "6 8"),
        ('^', "2 8 3"), ('°', "8 17 7 15 8"), ('!', "8 13;6 18"), ('(', "5 16 13 1"), (')', "4 16 13 0"),
        ('{', "5 8 16 2 13 6 1"), ('}', "4 8 16 3 13 6 0"), ('[', "5 8 6 1"), (']', "4 8 6 0"),
        ('%', "0 5;4 8 16 15 4;13 14 1 6 13"),
        ('0', "0 4 5 1 0 5"), ('1', "2 5 1"), ('2', "4 5 3 2 0 1"), ('3', "4 5 1 0;2 3"), ('4', "4 2 3;5 1"),
        ('5', "0 1 3 2 4 5"), ('6', "5 4 0 1 3 2"), ('7', "4 5 1"), ('8', "0 4 5 1 0;2 3"), ('9', "0 1 5 4 2 3"),
        ('a', "0 4 5 1;2 3"), ('b', "0 4 8 17 7 14 6 0;2 7"), ('c', "1 0 4 5"), ('d', "0 4 8 17 14 6 0"),
        ('e', "1 0 4 5;2 3"), ('f', "0 4 5;2 3"), ('g', "5 4 0 1 3 7"), ('h', "0 4;1 5;2 3"), ('i', "6 8;4 5;0 1"),
        ('j', "4 5 1 0 2"), ('k', "0 4;5 2 1"), ('l', "4 0 1"), ('m', "0 4 7 5 1"), ('n', "0 4 1 5"),
        ('o', "0 4 5 1 0"), ('p', "0 4 5 3 2"), ('q', "1 0 4 5 1 7"), ('r', "0 4 5 3 2 1"),
        ('s', "12 6 14 15 8 17"), ('t', "4 5;8 6"), ('u', "4 0 1 5"), ('v', "4 6 5"), ('w', "4 0 7 1 5"),
        ('x', "0 5;4 1"), ('y', "4 7 5;7 6"), ('z', "4 5 0 1"),
    ];

    /// <summary>
    /// Null means the table has not been built yet; ASCII tests exactly this to decide whether to
    /// call InitASCII.
    /// </summary>
    private static Dictionary<char, Pos[][]>? _ASCII;

    /// <summary>The font, built on first use and never changed after.</summary>
    internal static IReadOnlyDictionary<char, Pos[][]> ASCII => _ASCII ?? InitASCII();

    /// <summary>Every character of the font in drawing order.</summary>
    public static string FontCharacters { get; } = string.Concat(FontSource.Select(g => g.Character));

    private static Dictionary<char, Pos[][]> InitASCII()
    {
        var table = new Dictionary<char, Pos[][]>(FontSource.Length);
        foreach (var (character, strokes) in FontSource)
        {
            // The empty stroke string of the space needs its own case, because splitting it would
            // give one empty piece and int.Parse would throw on that. The numbers are cast
            // straight to Pos, so renumbering that enum redraws the glyphs, and a number without
            // an entry in charVertices fails later, during layout.
            table[character] = strokes.Length == 0
                ? []
                : strokes.Split(';').Select(s => s.Split(' ').Select(p => (Pos)int.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToArray()).ToArray();
        }

        // Stored last, so a parse error leaves the field null and no half-filled table is ever
        // handed out.
        _ASCII = table;
        return table;
    }
}
