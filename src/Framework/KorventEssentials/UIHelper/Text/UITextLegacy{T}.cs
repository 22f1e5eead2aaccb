using System.Collections;
using Spanwright.Platform.UI;

namespace KV.Essentials;

/// <summary>A plain text label filled from one injected source; a subclass computes the text (none leaves it as it is).</summary>
public abstract class UITextLegacy<T> : InitializationBehaviour where T : class
{
    public string serviceName = "";
    public T? Source;

    [NonSerialized] protected Text? uiText;

    protected override IEnumerable AwakeEx()
    {
        uiText = GetComponent<Text>();
        return WaitAll(base.AwakeEx(), GetService(out Source, serviceName, false, true, true));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        UpdateText();
    }

    public void UpdateText()
    {
        string? text = GetText(Source);
        if (text is null || uiText.IsNull()) return;
        uiText!.text = "";
        uiText.text = StringHelper.Unescape(text) ?? "";
    }

    protected virtual string? GetText(T? source) => throw new NotImplementedException(GetType().Name + " does not say what text it shows.");
}
