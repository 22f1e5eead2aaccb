using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Game.App;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Menus;

/// <summary>
/// The whole game on a headless host, started from the entry scene on an empty data folder and walked to the start
/// menu; a test then loads the screen it needs and presses its buttons by name.
/// </summary>
public sealed class MenuRig : IDisposable
{
    public MenuRig(DateTime? today = null, Action? beforeStart = null)
    {
        Host = new HeadlessHost(SceneList.Register);
        Calendar = new ManualTimeProvider(today ?? new DateTime(2026, 7, 1, 12, 0, 0));
        WorldCalendar.Current.Clock = Calendar;
        LoadTimeHooks.Run();
        beforeStart?.Invoke();
        Host.LoadScene(SceneList.EntrySceneName);
        for (int i = 0; i < 60 && Active != "StartMenu"; i++) Host.Frame();
        Assert.Equal("StartMenu", Active);
    }

    /// <summary>Frames a change of screen takes: the fade to black, the loading screen, the target's arrival.</summary>
    public const int ScreenChangeFrames = 30;

    public HeadlessHost Host { get; }

    public ManualTimeProvider Calendar { get; }

    public static string Active => Platform.Scene.Scenes.GetActiveScene().name;

    public static PlayerProfile Profile => PlayerProfile.instance!;

    /// <summary>Loads a screen directly and lets it settle.</summary>
    public void Open(string scene, int frames = 3)
    {
        Host.LoadScene(scene);
        Host.Frames(frames);
    }

    /// <summary>Presses the active button of this name as its handler would hear it.</summary>
    public void Press(string name)
    {
        Button button = Button(name);
        ButtonHandler handler = button.sceneObject.GetComponentInParent<ButtonHandler>()!;
        handler.OnButtonPressed(button);
        Host.Frame();
    }

    /// <summary>Presses the button at this path ("Dialog/BackButton"), for a name that two open screens share.</summary>
    public void PressPath(string path)
    {
        Button button = SceneObject.Find(path)?.GetComponent<Button>() ?? throw new InvalidOperationException("No active button at " + path);
        button.sceneObject.GetComponentInParent<ButtonHandler>()!.OnButtonPressed(button);
        Host.Frame();
    }

    public static Button Button(string name) =>
        EngineObject.FindObjectsByType<Button>().Single(b => b.sceneObject.name == name && b.sceneObject.activeInHierarchy);

    public void Dispose()
    {
        Host.Dispose();
    }
}
