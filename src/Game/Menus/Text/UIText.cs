using System.Collections;
using KV.Essentials;
using Spanwright.Platform.UI;

// The game's own canvas texts sit beside the framework's (KV.Essentials.UIText): code that means the framework's names
// it with its namespace.

/// <summary>
/// A plain canvas text of the game: shows what <see cref="GetText"/> gives, its escapes resolved, after it is enabled
/// and after every change of what it depends on. No text (null) leaves the label as it is.
/// </summary>
public abstract class UIText : InitializationBehaviour
{
    [NonSerialized] protected Text? label;

    /// <summary>The text to show, or null to leave the label unchanged.</summary>
    public abstract string? GetText();

    public void UpdateText()
    {
        if (label is null || label.IsDestroyed) return;
        if (GetText() is { } text) label.text = StringHelper.Unescape(text) ?? "";
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        label = GetComponent<Text>();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        UpdateText();
    }
}
