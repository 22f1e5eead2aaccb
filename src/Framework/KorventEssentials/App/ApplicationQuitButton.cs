namespace KV.Essentials;

/// <summary>A button that asks to end the game; the request passes the quit listeners like closing the window does.</summary>
public class ApplicationQuitButton : KVButton
{
    protected override void OnClicked() => AppStateHandler.Quit();
}
