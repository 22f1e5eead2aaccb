using System.Collections;
using KV.Essentials;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Level.Localization;

/// <summary>Sets the canvas text on its object once, from a text id of the game's localiser (unescaped).</summary>
public sealed class LocalizedUiText : InitializationBehaviour
{
    public string key = "";

    [NonSerialized] private Text? text;

    protected override IEnumerable AwakeEx()
    {
        text = GetComponent<Text>();
        yield return base.AwakeEx();
        SetText();
    }

    public void SetText()
    {
        if (text is null || text.IsDestroyed) return;
        text.text = StringHelper.Unescape(LocalizerOld.Text(key)) ?? "";
    }
}
