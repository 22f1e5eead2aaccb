using Spanwright.Tests.Support.Folders;

namespace Spanwright.Game.Tests.Folders;

/// <summary>The game's folders as modules: top folders, with the older localiser a module of its own.</summary>
public static class GameFolderGraph
{
    /// <summary>
    /// The module a file belongs to: its top folder under the game's root. The older localiser is a module of its
    /// own though it lives inside Level, beside the level code: it imports none of the level, and the menus use it.
    /// </summary>
    public static string ModuleOf(string relativeFolder)
    {
        string path = relativeFolder.Replace('\\', '/').Trim('/');
        if (path == "Level/Localization" || path.StartsWith("Level/Localization/", StringComparison.Ordinal)) return "Level/Localization";
        return FolderGraph.TopFolder(path);
    }

    public static FolderGraph Read(string gameRoot) => FolderGraph.Read(gameRoot, ModuleOf);
}
