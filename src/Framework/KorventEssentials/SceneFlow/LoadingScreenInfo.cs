namespace Spanwright.Framework.KorventEssentials.SceneFlow;

/// <summary>A two-step load: the loading scene shown first and the target loaded behind it.</summary>
public struct LoadingScreenInfo
{
    /// <summary>The two-step load waits for its loading scene.</summary>
    public bool isLoadingLoadingScreen;

    public string first;

    public string second;
}
