using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.ImmediateGui;

/// <summary>
/// The interface passes of one run. Once a frame, after the late updates, every registered handler runs its
/// <see cref="IGuiHandler.OnGUI"/> in the layout pass and then in the repaint pass; the repaint passes fill the draw
/// list the host draws over the frame. Handlers run front first (by the depth they drew at last), so the front-most
/// control takes a press. A handler that throws is logged and the others still run. With no handler the frame
/// costs nothing.
/// </summary>
public sealed class ImmediateGuiSystem
{
    public const string LoopSystemName = "PostLateUpdate.ImmediateGui";

    private readonly List<IGuiHandler> _handlers = new();
    private readonly List<IGuiHandler> _running = new();
    private readonly Dictionary<IGuiHandler, int> _depths = new(ReferenceEqualityComparer.Instance);

    public static ImmediateGuiSystem Current => Engine.CurrentState<ImmediateGuiSystem>();

    public GuiPass Pass { get; } = new();

    public GuiSkin DefaultSkin { get; } = GuiSkin.CreateDefault();

    private GuiSkin? _skin;
    private readonly Dictionary<string, GuiSkin> _skins = new(StringComparer.Ordinal);

    internal GuiSkin Skin { get => _skin ?? DefaultSkin; set => _skin = value; }
    internal bool Enabled { get; set; } = true;
    internal Color Color { get; set; } = Color.white;
    internal Color BackgroundColor { get; set; } = Color.white;
    internal Color ContentColor { get; set; } = Color.white;
    internal int Depth { get; set; }
    internal bool Changed { get; set; }
    internal GuiContent ScratchContent { get; } = new();

    public int HandlerCount => _handlers.Count;

    /// <summary>Adds <paramref name="handler"/> to the passes from the next frame on (once).</summary>
    public static void Register(IGuiHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var system = Current;
        if (!system._handlers.Contains(handler)) system._handlers.Add(handler);
    }

    public static void Unregister(IGuiHandler handler)
    {
        if (handler is null || !Engine.TryCurrentState<ImmediateGuiSystem>(out var system)) return;
        system._handlers.Remove(handler);
        system._depths.Remove(handler);
    }

    /// <summary>A skin kept under <paramref name="name"/> for whoever loads it by name.</summary>
    public static void RegisterSkin(string name, GuiSkin skin) => Current._skins[name] = skin;

    /// <summary>The skin registered under <paramref name="name"/>, or none.</summary>
    public static GuiSkin? FindSkin(string name) => Current._skins.GetValueOrDefault(name);

    /// <summary>The frame's passes; the frame loop runs it from <see cref="LoopSystemName"/>.</summary>
    public static void RunFrame(Engine engine)
    {
        if (engine.StateStore.TryGet<ImmediateGuiSystem>(out var system)) system.Run(readInput: true);
    }

    /// <summary>Runs both passes of every handler with the input already set (tests set it with <see cref="SetInput"/>).</summary>
    public void RunPasses() => Run(readInput: false);

    /// <summary>The input the next <see cref="RunPasses"/> sees, with the pointer given from the upper left.</summary>
    public void SetInput(Vector2 mouse, bool down = false, bool up = false, bool held = false, float scroll = 0f,
        string typed = "", bool backspace = false, bool enter = false)
    {
        Pass.DrawList.Clear();
        Pass.SetInput(mouse, down, up, held, scroll, typed, backspace, enter);
    }

    private void Run(bool readInput)
    {
        if (_handlers.Count == 0)
        {
            if (Pass.DrawList.Count > 0) Pass.DrawList.Clear();
            if (readInput) HandInput(false, false);
            return;
        }

        if (readInput) Pass.BeginFrame();
        _running.Clear();
        _running.AddRange(_handlers);
        // Front first: lower depth, then registration order (a stable insertion sort of a short list).
        for (int i = 1; i < _running.Count; i++)
        {
            IGuiHandler h = _running[i];
            int d = _depths.GetValueOrDefault(h);
            int j = i - 1;
            while (j >= 0 && _depths.GetValueOrDefault(_running[j]) > d)
            {
                _running[j + 1] = _running[j];
                j--;
            }

            _running[j + 1] = h;
        }

        RunPass(GuiEventType.Layout);
        RunPass(GuiEventType.Repaint);
        if (readInput)
        {
            GuiPass p = Pass;
            HandInput(p.TakesAllInput || p.PointerOverControl || p.HotControl != 0, p.TakesAllInput || p.KeyboardControl != 0);
        }
    }

    /// <summary>What the interface keeps from the game in the next frame.</summary>
    private static void HandInput(bool pointer, bool keyboard)
    {
        var state = Input.Input.State;
        if (state.interfaceTakesPointer != pointer) state.interfaceTakesPointer = pointer;
        if (state.interfaceTakesKeyboard != keyboard) state.interfaceTakesKeyboard = keyboard;
    }

    private void RunPass(GuiEventType type)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            IGuiHandler handler = _running[i];
            if (!_handlers.Contains(handler)) continue;
            Pass.BeginHandlerPass(type);
            Pass.SetHandlerBase(i);
            Skin = DefaultSkin;
            Enabled = true;
            Color = Color.white;
            BackgroundColor = Color.white;
            ContentColor = Color.white;
            Depth = 0;
            Changed = false;
            try
            {
                handler.OnGUI();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }

            if (Pass.OpenScrollViews > 0)
            {
                if (type == GuiEventType.Repaint) Log.Error(handler.GetType().Name + " left " + Pass.OpenScrollViews + " scroll view(s) open.");
                while (Pass.PopClip()) { }
            }

            if (type == GuiEventType.Repaint) _depths[handler] = Depth;
        }
    }
}
