using KV.Essentials;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Input;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using PlatformInput = Spanwright.Platform.Input.Input;

namespace Spanwright.Game.Scenes.ServiceMenus;

/// <summary>
/// Opens the service menus over whatever screen shows with <see cref="OpenKey"/> (F9), and closes them with the same
/// key or their Close (Escape). Only in debug builds: in any other build the key does nothing.
/// </summary>
public sealed class ServiceMenuOpener : Behaviour
{
    public const Key OpenKey = Key.F9;

    public List<string> cheatableTags = [];

    private sealed class Open
    {
        public SceneObject? Screen;
        public int ChangedFrame = -1;
        public readonly List<ScreenLabel> Hidden = [];
    }

    private static Open State => Engine.CurrentState<Open>();

    public static bool IsOpen => !EngineObject.IsNull(State.Screen);

    public static SceneObject? Screen => IsOpen ? State.Screen : null;

    /// <summary>Open, or closed in this frame (so the key that closed the menus opens nothing else).</summary>
    public static bool IsOpenOrJustClosed => IsOpen || State.ChangedFrame == GameTime.frameCount;

    protected override void Update()
    {
        base.Update();
        if (!Config_Essentials.DebugBuild || !PlatformInput.GetKeyDown(OpenKey)) return;
        if (IsOpen) Close();
        else Show(cheatableTags);
    }

    public static void Show(IReadOnlyList<string> tags)
    {
        Open state = State;
        if (!Config_Essentials.DebugBuild || IsOpen || state.ChangedFrame == GameTime.frameCount) return;
        state.ChangedFrame = GameTime.frameCount;
        // The screen's own labels are drawn over every canvas: they step aside while the menus cover the screen.
        foreach (ScreenLabel label in EngineObject.FindObjectsByType<ScreenLabel>())
        {
            if (!label.enabled) continue;
            label.enabled = false;
            state.Hidden.Add(label);
        }

        state.Screen = ServiceMenuScreen.Open(tags);
        EngineObject.DontDestroyOnLoad(state.Screen);
    }

    public static void Close()
    {
        Open state = State;
        if (EngineObject.IsNull(state.Screen) || state.ChangedFrame == GameTime.frameCount) return;
        state.ChangedFrame = GameTime.frameCount;
        // Hidden now but gone only at the end of the frame: its input focus lasts this frame, so the key that closed
        // it (Escape) is not also heard by the screen underneath.
        if (state.Screen!.GetComponent<Spanwright.Platform.UI.Canvas>() is { } canvas) canvas.enabled = false;
        EngineObject.Destroy(state.Screen);
        state.Screen = null;
        foreach (ScreenLabel label in state.Hidden)
            if (!EngineObject.IsNull(label)) label.enabled = true;
        state.Hidden.Clear();
    }
}
