namespace KV.Essentials;

/// <summary>
/// The framework's text component as its updaters see it: the text it shows, which an updater writes. Each new text
/// goes to its <see cref="textUpdater"/> when one is set, and is written directly otherwise.
/// </summary>
public interface IUIText
{
    string text { get; set; }

    IUITextUpdater? textUpdater { get; }
}
