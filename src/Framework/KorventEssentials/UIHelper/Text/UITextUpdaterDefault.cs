namespace KV.Essentials;

/// <summary>Writes a new text at once, unescaped (one shared instance serves every text).</summary>
public sealed class UITextUpdaterDefault : IUITextUpdater
{
    public void HandleTextUpdate(IUIText uiText, string newText)
    {
        ArgumentNullException.ThrowIfNull(uiText);
        uiText.text = StringHelper.Unescape(newText) ?? "";
    }
}
