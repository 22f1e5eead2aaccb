/*
 * Lays text out as line segments in a plane and draws them. The DrawString overloads and
 * DrawTestString go through Text, which has LayOutText fill the shared list DrawStringLinesHelper
 * and then passes that list to Segments. Each layout replaces the list's contents, so a caller who
 * wants the points must use or copy them before the next text is drawn, including the label of an
 * angle.
 */
using System.Diagnostics;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Math;

namespace KV.Essentials;

public static partial class DebugHelper
{
    /// <summary>The segment end points of the last text laid out, in pairs; shared by every text operation.</summary>
    public static readonly List<Vector3> DrawStringLinesHelper = [];

    /// <summary>
    /// The overloads without a direction pass a zero vector on purpose to get the plane's default;
    /// quietDirection stops that from being logged as an error.
    /// </summary>
    [Conditional(EditorBuildSymbol)]
    public static void DrawString(string text, float charsize = 0.1f, float duration = 0f, bool depthTest = true) =>
        Text(text, Vector3.zero, Color.white, Vector3.forward, Vector3.zero, default, charsize, duration, depthTest, quietDirection: true);

    [Conditional(EditorBuildSymbol)]
    public static void DrawString(string text, Vector3 origin, float charsize = 0.1f, float duration = 0f, bool depthTest = true) =>
        Text(text, origin, Color.white, Vector3.forward, Vector3.zero, default, charsize, duration, depthTest, quietDirection: true);

    [Conditional(EditorBuildSymbol)]
    public static void DrawString(string text, Vector3 origin, Color color, float charsize = 0.1f, float duration = 0f, bool depthTest = true) =>
        Text(text, origin, color, Vector3.forward, Vector3.zero, default, charsize, duration, depthTest, quietDirection: true);

    /// <summary>Text in the plane facing <paramref name="planeNormal"/>, running along that plane's default direction.</summary>
    [Conditional(EditorBuildSymbol)]
    public static void DrawString(string text, Vector3 origin, Color color, Vector3 planeNormal, float charsize = 0.1f, float duration = 0f,
        bool depthTest = true) =>
        Text(text, origin, color, planeNormal, Vector3.zero, default, charsize, duration, depthTest, quietDirection: true);

    /// <summary>
    /// Text in the stroke font: lower-cased, each glyph one unit wide with a one-unit gap (a unit is half of
    /// <paramref name="charsize"/>), placed so that <paramref name="pivot"/> of the text block sits at
    /// <paramref name="origin"/>. Characters the font lacks are drawn as an underscore.
    /// </summary>
    [Conditional(EditorBuildSymbol)]
    public static void DrawString(string text, Vector3 origin, Color color, Vector3 planeNormal, Vector3 direction, Vector2 pivot = default,
        float charsize = 0.1f, float duration = 0f, bool depthTest = true) =>
        Text(text, origin, color, planeNormal, direction, pivot, charsize, duration, depthTest);

    /// <summary>Every glyph of the font, in its table order.</summary>
    [Conditional(EditorBuildSymbol)]
    public static void DrawTestString(Vector3 origin, Color color, Vector3 planeNormal, Vector3 direction, Vector2 pivot, float charsize,
        float duration = 0f, bool depthTest = true) =>
        Text(FontCharacters, origin, color, planeNormal, direction, pivot, charsize, duration, depthTest);

    private static void Text(string text, Vector3 origin, Color color, Vector3 planeNormal, Vector3 direction, Vector2 pivot, float charsize,
        float duration, bool depthTest, bool quietDirection = false)
    {
        LayOutText(text, origin, planeNormal, direction, pivot, charsize, quietDirection);
        Segments(DrawStringLinesHelper, color, duration, depthTest);
    }

    /// <summary>Fills <see cref="DrawStringLinesHelper"/> with the segments of <paramref name="text"/>.</summary>
    internal static void LayOutText(string text, Vector3 origin, Vector3 planeNormal, Vector3 direction, Vector2 pivot, float charsize,
        bool quietDirection = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        var font = ASCII;
        // Lower-casing with the invariant culture matches the font's lower-case keys on every
        // system language.
        string lower = text.ToLowerInvariant();

        if (planeNormal.sqrMagnitude < Epsilon)
        {
            KVDebug.LogError("Plane normal has no length. Using default plane.");
            planeNormal = Vector3.forward;
        }

        // Removes the part of the direction that leaves the plane, so slanted input still gives
        // flat text. A zero or perpendicular direction leaves nothing and falls back to the
        // default.
        direction = Vector3.ProjectOnPlane(direction, planeNormal);
        if (direction.sqrMagnitude < Epsilon)
        {
            if (!quietDirection) KVDebug.LogError("Direction has no length or is aligned with plane normal. Using default direction.");
            direction = DefaultDirection(planeNormal);
        }

        direction = Vector3.Normalize(direction);
        Vector3 up = Quaternion.AngleAxis(90f, planeNormal) * direction;

        // Cleared before the empty-text return, so an empty string draws nothing rather than
        // repeating the previous text.
        DrawStringLinesHelper.Clear();
        int n = lower.Length;
        if (n == 0) return;

        float h = charsize / 2f;
        Vector3 r = direction * h, u = up * h;
        // The block is 2n - 1 units wide, n glyphs and n - 1 gaps, and 2 units high. Three
        // characters at charsize 0.1 span 5 units of 0.05, or 0.25, so a pivot x of 0.5 moves the
        // start back by 0.125. Grid points at y below 0 hang under the block and do not count in
        // its height.
        Vector3 block = origin - r * (pivot.x * (2 * n - 1)) - u * (pivot.y * 2f);
        for (int i = 0; i < n; i++)
        {
            char c = lower[i];
            Vector3 cell = block + r * (2f * i);
            // The underscore must stay in the font, since this lookup has no fallback of its own.
            // A character stored as a surrogate pair takes two cells and shows as two underscores.
            if (!font.TryGetValue(c, out var glyph)) glyph = font['_'];
            foreach (Pos[] stroke in glyph)
            {
                // A stroke needs two points to make a segment; a shorter one is logged and skipped
                // while the rest of the glyph is still drawn.
                if (stroke.Length < 2)
                {
                    KVDebug.LogError("Invalid ASCII representation: '" + c + "'");
                    continue;
                }

                // Inner points are added twice, as the end of one segment and the start of the
                // next, because Segments reads separate pairs. A stroke of 3 points adds 4
                // entries, so the count stays even.
                for (int p = 1; p < stroke.Length; p++)
                {
                    Vector2 a = charVertices[stroke[p - 1]], b = charVertices[stroke[p]];
                    DrawStringLinesHelper.Add(cell + r * a.x + u * a.y);
                    DrawStringLinesHelper.Add(cell + r * b.x + u * b.y);
                }
            }
        }
    }

    private static Vector3 DefaultDirection(Vector3 planeNormal)
    {
        Vector3 d = Vector3.ProjectOnPlane(Vector3.up, planeNormal);
        // Turning the projected world up by -90 degrees cancels the +90 that LayOutText applies,
        // so text stands upright. When the normal runs along world up that projection vanishes,
        // and the normal turned about forward serves instead.
        d = d.sqrMagnitude >= Epsilon
            ? Quaternion.AngleAxis(-90f, planeNormal) * d.normalized
            : Quaternion.AngleAxis(90f, Vector3.forward) * planeNormal;
        // Takes out what is left along the normal when it was only nearly vertical. The result
        // need not have unit length; LayOutText normalizes it.
        return Vector3.ProjectOnPlane(d, planeNormal);
    }
}
