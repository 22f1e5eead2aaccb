namespace KV.Essentials;

/// <summary>
/// The base of components that decide how a text component shows each new text (for example by counting up to a
/// number): it remembers the text component of the last update and hands the text to <see cref="UpdateText"/>.
/// </summary>
public abstract class AUITextUpdater : InitializationBehaviour, IUITextUpdater
{
    /// <summary>The text component of the last update.</summary>
    public IUIText? uiText;

    public virtual void HandleTextUpdate(IUIText uiText, string newText)
    {
        this.uiText = uiText;
        UpdateText(newText);
    }

    /// <summary>Writes <paramref name="newText"/> (or its way towards it) into <see cref="uiText"/>.</summary>
    public abstract void UpdateText(string newText);
}
