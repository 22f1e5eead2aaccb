using Spanwright.Platform.Scene;

namespace KV.Essentials;

public static class SceneExtensions
{
    /// <summary>Switches every root object of the scene on or off.</summary>
    public static void SetActive(this Scene scene, bool active)
    {
        foreach (SceneObject root in scene.GetRootObjects()) root.SetActive(active);
    }
}
