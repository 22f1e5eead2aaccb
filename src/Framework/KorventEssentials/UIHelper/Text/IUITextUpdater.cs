namespace KV.Essentials;

/// <summary>Takes over how a text component's new texts are shown.</summary>
public interface IUITextUpdater
{
    void HandleTextUpdate(IUIText uiText, string newText);
}
