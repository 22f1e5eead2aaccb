using System.Collections;
using Spanwright.Platform.UI;

namespace KV.Essentials;

/// <summary>
/// The framework's text of the canvas interface: writes whatever <see cref="GetText"/> returns into the text element
/// on its object on every enable and every change of an injected source. By default the text is written at once,
/// unescaped; a text updater (<see cref="textUpdater"/>) can take over how it is shown.
/// </summary>
public abstract class UIText : InitializationBehaviour, IUIText
{
    private static readonly UITextUpdaterDefault defaultUpdater = new();

    /// <summary>Optional component that takes over writing the text.</summary>
    public AUITextUpdater? textUpdater;

    [NonSerialized] protected Text? uiText;

    public IUITextUpdater TextUpdater => textUpdater.IsNull() ? defaultUpdater : textUpdater!;

    IUITextUpdater? IUIText.textUpdater => TextUpdater;

    /// <summary>The text element's text; empty while there is none.</summary>
    public string text
    {
        get => uiText?.text ?? "";
        set
        {
            if (!uiText.IsNull()) uiText!.text = value;
        }
    }

    /// <summary>The text to show.</summary>
    public abstract string GetText();

    /// <summary>Recomputes and writes the text now.</summary>
    public void UpdateText() => TextUpdater.HandleTextUpdate(this, GetText() ?? "");

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        uiText = GetComponent<Text>();
        if (!textUpdater.IsNull()) Initializer.StartInitialization(textUpdater, false);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        UpdateText();
    }
}
