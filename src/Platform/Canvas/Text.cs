using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Sprites;

namespace Spanwright.Platform.UI;

/// <summary>
/// A text in the rectangle, drawn by the host with the game's fonts, aligned by <see cref="alignment"/> and broken into
/// lines at the rectangle's width when <see cref="wrap"/> is set. As a layout element it asks for the size its text
/// takes (<see cref="TextMetrics"/>).
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string _text = "";
    private float _fontSize = 14f;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value.Length > CanvasLimits.MaxTextLength)
            {
                Log.Warning($"The text of \"{name}\" is {value.Length} characters long; it is cut to {CanvasLimits.MaxTextLength}.");
                value = value[..CanvasLimits.MaxTextLength];
            }

            if (value == _text) return;
            _text = value;
            if (isActiveAndEnabled) SetLayoutDirty();
        }
    }

    /// <summary>In canvas units.</summary>
    public float fontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) && value > 0f ? value : 14f;
    }

    /// <summary>The font stack's name; none uses the default one.</summary>
    public string? font { get; set; }

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public bool wrap { get; set; } = true;

    public float minWidth => 0f;
    public float preferredWidth => Measure().x;
    public float flexibleWidth => -1f;
    public float minHeight => 0f;
    public float preferredHeight => Measure().y;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    /// <summary>The size the text takes, measured again only when the text, its font or the fonts changed: a layout
    /// asks for it several times per pass.</summary>
    private Vector2 Measure()
    {
        var measurer = TextMetrics.Measurer;
        if (_measured && ReferenceEquals(_measuredText, _text) && _measuredFontSize == _fontSize
            && ReferenceEquals(_measuredFont, font) && ReferenceEquals(_measuredWith, measurer)) return _measuredSize;
        var size = TextMetrics.Measure(_text, _fontSize, font);
        _measuredSize = new Vector2(float.IsFinite(size.x) ? size.x : 0f, float.IsFinite(size.y) ? size.y : 0f);
        _measured = true;
        _measuredText = _text;
        _measuredFontSize = _fontSize;
        _measuredFont = font;
        _measuredWith = measurer;
        return _measuredSize;
    }

    [NonSerialized] private bool _measured;
    [NonSerialized] private string? _measuredText;
    [NonSerialized] private float _measuredFontSize;
    [NonSerialized] private string? _measuredFont;
    [NonSerialized] private ITextMeasurer? _measuredWith;
    [NonSerialized] private Vector2 _measuredSize;

    internal override void Populate(CanvasMeshBuilder builder, Rect rect) =>
        builder.AddText(_text, rect, _fontSize, font, DrawColor, alignment, wrap);
}
