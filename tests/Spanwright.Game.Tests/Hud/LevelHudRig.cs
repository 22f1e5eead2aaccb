using Spanwright.Game.App;
using Spanwright.Game.Level;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Tests.Level;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Hud;

/// <summary>
/// A shipped level entered with a fresh progress record, as the region map would open it; <c>configure</c> sets flags
/// of the loaded record before the level opens.
/// </summary>
internal sealed class LevelHudRig : IDisposable
{
    public LevelHudRig(int region = 0, int level = 0, bool fromEntryScene = true, Action<PlayerProfile>? configure = null,
        string? scene = null, bool scriptedTutorials = true)
    {
        Host = new HeadlessHost(SceneList.Register);
        Storage = new MemoryStorage();
        Profile = new ProfileRig(Host, Storage, fromEntryScene, keptAcrossLoads: true);
        // The first level's scripted tutorial takes the right button (which ends a chain of links) as leaving it.
        if (!scriptedTutorials)
        {
            var cheats = new SceneObject("Cheats");
            cheats.AddComponent<Spanwright.Game.Common.Cheat>().showTutorials = false;
            EngineObject.DontDestroyOnLoad(cheats);
        }
        PlayerProfile loaded = Profile.Start();
        configure?.Invoke(loaded);
        Profile.Regions.currentRegion = region;
        Profile.Levels.currentLevel = level;
        Host.LoadScene(scene ?? "Region" + region + "Level" + level);
        Host.Frames(3);
    }

    public HeadlessHost Host { get; }

    public ProfileRig Profile { get; }

    /// <summary>The run's storage: what was written, and how often.</summary>
    public MemoryStorage Storage { get; }

    public Ingame Ingame => Ingame.instance!;

    /// <summary>The HUD object at a path below "LevelHud" (names repeat between the edit and the simulation HUD).</summary>
    public SceneObject Hud(string path)
    {
        Transform hud = Ingame.transform.Find("LevelHud") ?? throw new InvalidOperationException("no HUD");
        if (hud.Find(path) is { } exact) return exact.sceneObject;
        // A control pinned to a screen edge hangs below its group's edge anchors: found by its name below the group.
        int cut = path.LastIndexOf('/');
        Transform? group = cut < 0 ? hud : hud.Find(path[..cut]);
        return (group is null ? null : Below(group, path[(cut + 1)..]))?.sceneObject ?? throw new InvalidOperationException("no HUD object at " + path);
    }

    private static Transform? Below(Transform node, string name)
    {
        for (int i = 0; i < node.childCount; i++)
        {
            Transform child = node.GetChild(i);
            if (child.sceneObject.name == name) return child;
            if (Below(child, name) is { } hit) return hit;
        }
        return null;
    }

    public Button Button(string path) => Hud(path).GetComponent<Button>()!;

    public void Dispose() => Host.Dispose();
}
