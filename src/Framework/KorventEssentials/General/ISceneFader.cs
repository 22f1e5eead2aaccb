namespace Spanwright.Framework.KorventEssentials.General;

/// <summary>
/// A scene change behind a fade, as the framework's own pieces ask for it (the back key): the game's services
/// provide the fader, which registers itself under this interface in the service registry when it wakes, so the
/// framework need not know it.
/// </summary>
public interface ISceneFader
{
    /// <summary>Fades out and loads <paramref name="sceneToLoad"/> as the only scene; fire and forget.</summary>
    void LoadScene(string sceneToLoad, bool async);
}
