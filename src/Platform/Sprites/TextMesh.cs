using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Platform.Sprites;

/// <summary>
/// A line or block of text drawn flat in the object's x-y plane, in world space, by the cameras that see its layer.
/// Changes to <see cref="text"/> and the look are taken up by <see cref="Commit"/>: what is drawn is the committed
/// text (<see cref="FormattedText"/>). A text longer than <see cref="maxChars"/> is cut there and logged; a missing or
/// unknown font is logged and the default one is used, so a bad label still shows.
/// </summary>
public class TextMesh : Renderer
{
    /// <summary>The pixel size texts are measured at for their bounds; the result is scaled to world units.</summary>
    private const float MeasureSize = 64f;

    [NonSerialized] internal int RegistrySlot = -1;
    private string _text = "";
    private string _committed = "";
    private TextFont? _font = TextFont.Default;
    private TextFont _drawnFont = TextFont.Default;
    private string? _reportedFont;

    /// <summary>The text as set; drawn once committed.</summary>
    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public TextFont? font
    {
        get => _font;
        set => _font = value;
    }

    /// <summary>The font drawn with since the last commit (the default one when <see cref="font"/> cannot be used).</summary>
    public TextFont drawnFont => _drawnFont;

    public TextAnchor anchor { get; set; } = TextAnchor.LowerLeft;

    public Color color { get; set; } = Color.white;

    /// <summary>The colour at the bottom of each line when <see cref="useGradient"/> is set.</summary>
    public Color color2 { get; set; } = Color.white;

    public bool useGradient { get; set; }

    /// <summary>The most characters (UTF-16 code units) drawn.</summary>
    public int maxChars { get; set; } = 64;

    /// <summary>The toolkit's own scale of the text, apart from the object's transform.</summary>
    public Vector3 scale { get; set; } = Vector3.one;

    /// <summary>The text drawn, as of the last commit.</summary>
    public string FormattedText => _committed;

    /// <summary>Counts commits, so the host knows when to lay the glyphs out again.</summary>
    public int version { get; private set; }

    /// <summary>Takes up the text and the look.</summary>
    public void Commit()
    {
        _drawnFont = UsableFont();
        string value = _text;
        int limit = System.Math.Max(0, maxChars);
        if (value.Length > limit)
        {
            Log.Warning($"Text \"{Abbreviate(value)}\" on \"{ObjectPath.Of(transform)}\" has {value.Length} characters; only its first {limit} are shown.");
            // Never cut a surrogate pair in two.
            if (limit > 0 && char.IsHighSurrogate(value[limit - 1])) limit--;
            value = value[..limit];
        }

        _committed = value;
        version++;
    }

    /// <summary>The committed text's size in the object's space (before the toolkit's mirroring).</summary>
    public Vector2 LocalSize
    {
        get
        {
            if (_committed.Length == 0) return Vector2.zero;
            var measured = TextMetrics.Measure(_committed, MeasureSize, _drawnFont.faceName == TextFont.DefaultFaceName ? null : _drawnFont.faceName);
            float unit = _drawnFont.size / MeasureSize;
            return new Vector2(measured.x * unit * MathF.Abs(scale.x), measured.y * unit * MathF.Abs(scale.y));
        }
    }

    /// <summary>The anchor as a point of the box: (0, 0) lower left, (1, 1) upper right.</summary>
    public static Vector2 AnchorPivot(TextAnchor anchor)
    {
        int i = (int)anchor;
        return new Vector2((i % 3) * 0.5f, 1f - (i / 3) * 0.5f);
    }

    public override Bounds bounds
    {
        get
        {
            var size = LocalSize;
            var pivot = AnchorPivot(anchor);
            float sx = scale.x < 0f ? -1f : 1f, sy = scale.y < 0f ? -1f : 1f;
            var lowerLeft = new Vector3(-pivot.x * size.x * sx, -pivot.y * size.y * sy, 0f);
            var m = transform.localToWorldMatrix;
            var b = new Bounds(m.MultiplyPoint3x4(lowerLeft), Vector3.zero);
            b.Encapsulate(m.MultiplyPoint3x4(lowerLeft + new Vector3(size.x * sx, 0f, 0f)));
            b.Encapsulate(m.MultiplyPoint3x4(lowerLeft + new Vector3(0f, size.y * sy, 0f)));
            b.Encapsulate(m.MultiplyPoint3x4(lowerLeft + new Vector3(size.x * sx, size.y * sy, 0f)));
            return b;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SpriteRegistry.Current.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SpriteRegistry.Current.Remove(this);
    }

    private TextFont UsableFont()
    {
        string? problem = _font is null ? "has no font"
            : _font.faceName.Length == 0 ? "has a font without a face name"
            : !TextFaces.Current.IsKnown(_font.faceName) ? $"asks for font \"{_font.faceName}\", which is not known"
            : !(_font.size > 0f) ? $"has a font of size {_font.size}"
            : null;
        if (problem is null) return _font!;
        if (!string.Equals(_reportedFont, problem, StringComparison.Ordinal))
        {
            _reportedFont = problem;
            Log.Error($"Text on \"{ObjectPath.Of(transform)}\" {problem}; it is drawn in the default font.");
        }

        return _font is { size: > 0f } f ? new TextFont(TextFont.DefaultFaceName, f.size, f.largestGlyphWidth) : TextFont.Default;
    }

    private static string Abbreviate(string value) => value.Length <= 24 ? value : value[..24] + "…";
}
