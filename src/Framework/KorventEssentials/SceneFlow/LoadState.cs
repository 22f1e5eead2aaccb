namespace Spanwright.Framework.KorventEssentials.SceneFlow;

/// <summary>Whether the screen controller waits for a scene it asked for.</summary>
public enum LoadState
{
    LoadRequested = 0,
    SceneLoaded = 1,
}
