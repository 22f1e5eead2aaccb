using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General.Assets;

/// <summary>Questions about the build's list of scenes (the engine's scene catalog, in build order).</summary>
public static class SceneUtils
{
    /// <summary>Whether a scene of that name (ignoring case) is in the build's list; false for none or empty text.</summary>
    public static bool DoesSceneExist(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (string scene in SceneNames())
        {
            if (string.Equals(scene, name, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    /// <summary>The first scene of the build's list that <paramref name="ignoredScenes"/> does not hold (exact), or none.</summary>
    public static string? GetFirstAvailableScene(IReadOnlyCollection<string> ignoredScenes)
    {
        ArgumentNullException.ThrowIfNull(ignoredScenes);
        foreach (string scene in SceneNames())
        {
            if (!ignoredScenes.Contains(scene)) return scene;
        }
        return null;
    }

    // A scene's name is its path's part after the last "/" and before the last ".".
    private static IEnumerable<string> SceneNames()
    {
        SceneCatalog catalog = Scenes.Catalog;
        for (int i = 0; i < catalog.Count; i++)
        {
            string path = catalog.NameAt(i);
            int slash = path.LastIndexOf('/');
            string file = path[(slash + 1)..];
            int dot = file.LastIndexOf('.');
            yield return dot >= 0 ? file[..dot] : file;
        }
    }
}
