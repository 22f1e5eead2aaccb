using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Menus.Text;

/// <summary>Drops the one trailing line break the wrapper leaves on the label's text, whenever the text changes.</summary>
public sealed class FixLabelsWithAdditionalLineBreak : Behaviour
{
    private TextMesh? _label;
    private string? _written;

    protected override void Start()
    {
        _label = GetComponent<TextMesh>();
        Fix();
    }

    protected override void Update()
    {
        if (_label is not null && !string.Equals(_label.text, _written, StringComparison.Ordinal)) Fix();
    }

    private void Fix()
    {
        if (_label is null) return;
        string text = _label.text;
        if (text.EndsWith('\n')) text = text[..^1];
        _label.text = text;
        _label.Commit();
        _written = text;
    }
}
