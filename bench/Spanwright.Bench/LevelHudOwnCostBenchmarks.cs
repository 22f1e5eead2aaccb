using System.Reflection;
using BenchmarkDotNet.Attributes;
using Spanwright.Desktop.Rendering;
using Spanwright.Game.Level;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// What the level's screen itself costs in a building frame of the first level with a 100-link bridge, measured on
/// its own rather than as the difference of two whole frames (which drowns in the frame's noise):
/// <list type="bullet">
/// <item><see cref="HudUpdate"/>: the per-frame callbacks (update and late update) of every running component under
/// the screen — buttons and their pointer tests, the budget line, the link counter, the material marks, the
/// heavy-vehicle looks, the visibilities — and the level's switch of the menu strips' buttons;</item>
/// <item><see cref="HudDraw"/>: gathering the screen's sprites and labels for the interface camera into batched
/// quads, everything of drawing but the GPU calls.</item>
/// </list>
/// The whole frame is the baseline. Target: at most 0.2 ms and 0 B per frame for the screen.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelHudOwnCostBenchmarks
{
    private HeadlessHost _host = null!;
    private Action[] _callbacks = [];
    private Menu _menu = null!;
    private CameraProjection _view;
    private int _cullingMask;
    private readonly SpriteBatchBuilder _builder = new();
    private readonly SpriteDrawingBenchmarks.FixedGlyphs _glyphs = new();
    private SpriteRegistry _registry = null!;

    [GlobalSetup]
    public void Setup()
    {
        Screen.SetSize(1280, 720);
        _host = LevelHudBenchmarks.OpenLevelWithBridge();
        // Warm the caches the first frames fill (labels, strips, looks).
        _host.Frames(10);
        Ingame ingame = Ingame.instance!;
        SceneObject hud = ingame.transform.Find("LevelHud")!.sceneObject;
        _menu = hud.GetComponent<Menu>()!;
        _callbacks = [.. Callbacks(hud, "Update"), .. Callbacks(hud, "LateUpdate")];
        Camera gui = ingame.GUICamera ?? throw new InvalidOperationException("the level has no interface camera");
        _view = gui.projection;
        _cullingMask = gui.cullingMask;
        _registry = SpriteRegistry.Current;
        _builder.Build(_view, _cullingMask, _registry, _glyphs);
        if (_builder.QuadCount == 0 || _callbacks.Length == 0) throw new InvalidOperationException("the screen draws or runs nothing here");
    }

    // The callbacks the engine would run this frame: of the components that are running and override them.
    private static IEnumerable<Action> Callbacks(SceneObject hud, string name)
    {
        foreach (Behaviour behaviour in hud.GetComponentsInChildren<Behaviour>(false))
        {
            if (!behaviour.isActiveAndEnabled) continue;
            MethodInfo? method = behaviour.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            if (method is null || method.GetBaseDefinition().DeclaringType == method.DeclaringType) continue;
            yield return method.CreateDelegate<Action>(behaviour);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void BuildingFrame() => _host.Frame(0.02);

    [Benchmark]
    public void HudUpdate()
    {
        foreach (Action callback in _callbacks) callback();
        _menu.SetEdgeButtonsEnabled(true);
    }

    [Benchmark]
    public int HudDraw()
    {
        _builder.Build(_view, _cullingMask, _registry, _glyphs);
        return _builder.QuadCount;
    }
}
