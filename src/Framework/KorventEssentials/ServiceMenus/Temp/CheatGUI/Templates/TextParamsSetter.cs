/*
 * Merges two optional bindings into one text alignment. AwakeEx requests both bindings and then
 * looks up the text. Each service change splits the text's current anchor into flags, overrides
 * them from whichever bindings are bound, and packs the result back into an anchor.
 */
using System.Collections;
using KV.Essentials;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>
/// Applies an element's alignment code (horizontal in the low byte: left 1, centre 2, right 4; vertical in the
/// second: top 256, middle 512, bottom 1024) and its multiline flag (word wrapping, and top rather than middle) to the
/// text on its object.
/// </summary>
public sealed class TextParamsSetter : InitializationBehaviour
{
    public const int Left = 1, Center = 2, Right = 4, Top = 256, Middle = 512, Bottom = 1024;

    public bool handleWrapping = true;
    public bool handleVerticalAlignment = true;
    public string alignmentOptionsBindingName = "";
    public string multilineOptionBindingName = "";

    [NonSerialized] public IBinding<int>? alignmentOptionsBinding;
    [NonSerialized] public IBinding<bool>? multilineOptionBinding;
    [NonSerialized] private Text? _text;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(),
            GetService(out alignmentOptionsBinding, alignmentOptionsBindingName, false, false, true),
            GetService(out multilineOptionBinding, multilineOptionBindingName, false, false, true));
        _text = GetComponent<Text>();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (_text is null) return;
        (int horizontal, int vertical) = Split(_text.alignment);
        // While this is unbound, the parts split from the current anchor stand, so the text keeps
        // its alignment.
        if (alignmentOptionsBinding is { IsBound: true } alignment)
        {
            horizontal = alignment.Data & 0xff;
            vertical = alignment.Data & 0xff00;
        }

        if (multilineOptionBinding is { IsBound: true } multiline)
        {
            if (handleWrapping) _text.wrap = multiline.Data;
            // Runs after the alignment code, so a bound multiline flag replaces that code's
            // vertical part, bottom included.
            if (handleVerticalAlignment) vertical = multiline.Data ? Top : Middle;
        }

        _text.alignment = Anchor(horizontal, vertical);
    }

    /// <summary>
    /// Anchors count row by row from the top left: right (4) with middle (512) gives column 2, row
    /// 1, so index 5.
    /// </summary>
    public static TextAnchor Anchor(int horizontal, int vertical)
    {
        // Right wins over centre, and neither bit means left; in the row, top wins over bottom,
        // and neither means middle.
        int column = (horizontal & Right) != 0 ? 2 : (horizontal & Center) != 0 ? 1 : 0;
        int row = (vertical & Top) != 0 ? 0 : (vertical & Bottom) != 0 ? 2 : 1;
        return (TextAnchor)(row * 3 + column);
    }

    private static (int Horizontal, int Vertical) Split(TextAnchor anchor)
    {
        int index = (int)anchor;
        int horizontal = (index % 3) switch { 0 => Left, 1 => Center, _ => Right };
        int vertical = (index / 3) switch { 0 => Top, 1 => Middle, _ => Bottom };
        return (horizontal, vertical);
    }
}
