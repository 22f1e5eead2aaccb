/*
 * Measures how long it takes to build the quads of one menu screen, either from the running game
 * or from a bare copy of what its camera shows. Setup starts the game, goes to the screen and
 * picks the interface camera; for the raw form it then records the visible sprites and labels,
 * drops the game and recreates them in an empty host. Both forms end with a stored projection and
 * layer mask, which the benchmark passes to the builder on each call. No frame runs between calls,
 * so each one gathers the same unchanged scene.
 */
using BenchmarkDotNet.Attributes;
using Spanwright.Desktop.Rendering;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.App;
using Spanwright.Game.Level;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// The CPU side of drawing a menu screen's sprites and labels through its interface camera (gathered, sorted and
/// batched into quads, as the desktop host does before its one draw call per texture run), beside the very same
/// sprites and labels submitted raw: copied, at their world places, into a bare scene with no hierarchy, widgets or
/// handlers. No figure of its own is asked for; the two are reported side by side.
/// </summary>
[MemoryDiagnoser]
public class MenuDrawingBenchmarks
{
    private HeadlessHost? _host;
    private CameraProjection _view;
    private int _mask;
    private readonly SpriteBatchBuilder _builder = new();
    private readonly SpriteDrawingBenchmarks.FixedGlyphs _glyphs = new();

    [Params("StartMenu", "Region0")]
    public string Screen { get; set; } = "StartMenu";

    [Params(false, true)]
    public bool Raw { get; set; }

    /// <summary>
    /// Holds values read while the game still runs, so the copy can be made after its host is gone.
    /// Scale is the transform's world scale and SpriteScale the sprite's own; both are needed to
    /// get the same size.
    /// </summary>
    private sealed record SpriteCopy(SpriteCollection? Collection, int Id, Vector3 Position, Quaternion Rotation, Vector3 Scale, Vector3 SpriteScale, Color Colour);

    private sealed record TextCopy(TextFont? Font, TextAnchor Anchor, string Text, Vector3 Position, Quaternion Rotation, Vector3 Scale, Color Colour);

    [GlobalSetup]
    public void Setup()
    {
        // The full name is needed because the Screen property hides the type. The size is set
        // before the cameras exist and their projection is read.
        Spanwright.Platform.Rendering.Screen.SetSize(1280, 720);
        ApplicationResources.Clear();
        Spanwright.Platform.App.Application.Reset();
        _host = new HeadlessHost(SceneList.Register);
        LoadTimeHooks.Run();
        _host.LoadScene(SceneList.EntrySceneName);
        for (int i = 0; i < 120 && Scenes.GetActiveScene().name != "StartMenu"; i++) _host.Frame();
        if (Screen != "StartMenu")
        {
            RegionLoader.DoesInstanceExist()!.currentRegion = 0;
            _host.LoadScene(Screen);
        }
        // Lets the screen run for a while before its camera, sprites and labels are looked up.
        _host.Frames(60);
        Camera gui = SceneObject.FindWithTag(PointableWidget.GuiCameraTag)!.GetComponent<Camera>()!;
        _mask = gui.cullingMask;
        if (Raw)
        {
            // Keeps what the camera's mask admits: a sprite on layer 5 passes if bit 5 (value 32)
            // is set. ToList must run the query here, since the host it reads from is disposed
            // below.
            List<SpriteCopy> sprites = EngineObject.FindObjectsByType<Sprite>()
                .Where(s => s.isActiveAndEnabled && (_mask & (1 << s.sceneObject.layer)) != 0)
                .Select(s => new SpriteCopy(s.Collection, s.spriteId, s.transform.position, s.transform.rotation, s.transform.lossyScale, s.scale, s.color))
                .ToList();
            List<TextCopy> texts = EngineObject.FindObjectsByType<TextMesh>()
                .Where(t => t.isActiveAndEnabled && (_mask & (1 << t.sceneObject.layer)) != 0)
                .Select(t => new TextCopy(t.font, t.anchor, t.text, t.transform.position, t.transform.rotation, t.transform.lossyScale, t.color))
                .ToList();
            _host.Dispose();
            ApplicationResources.Clear();
            _host = new HeadlessHost();
            foreach (SpriteCopy copy in sprites)
            {
                var sprite = new SceneObject("Sprite") { layer = 0 }.AddComponent<Sprite>();
                Place(sprite.transform, copy.Position, copy.Rotation, copy.Scale);
                sprite.Collection = copy.Collection;
                sprite.spriteId = copy.Id;
                sprite.scale = copy.SpriteScale;
                sprite.color = copy.Colour;
            }
            foreach (TextCopy copy in texts)
            {
                var text = new SceneObject("Text").AddComponent<TextMesh>();
                Place(text.transform, copy.Position, copy.Rotation, copy.Scale);
                text.font = copy.Font;
                text.anchor = copy.Anchor;
                text.color = copy.Colour;
                // The limit is 64 or the label's own length if longer, so a label of 80 characters
                // gets 80.
                text.maxChars = Math.Max(64, copy.Text.Length);
                text.text = copy.Text;
                text.Commit();
            }
            // Until it is reassigned below, gui is still the menu's camera, whose size and
            // position the new one takes over.
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.orthographic = true;
            camera.orthographicSize = gui.orthographicSize;
            camera.transform.position = gui.transform.position;
            gui = camera;
            // All bits set, so the copies are drawn whatever their layer.
            _mask = -1;
        }
        _view = gui.projection;
        // A first build here keeps its one-time costs out of the measurement.
        _builder.Build(_view, _mask, SpriteRegistry.Current, _glyphs);
    }

    /// <summary>
    /// Writes a world scale as the local one, which is right only because the copies have no
    /// parent.
    /// </summary>
    private static void Place(Transform transform, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        transform.position = position;
        transform.rotation = rotation;
        transform.localScale = scale;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        ApplicationResources.Clear();
    }

    /// <summary>The screen's sprite pass of one frame; answers the quads built, the same for both forms.</summary>
    [Benchmark]
    public int BuildFrame()
    {
        _builder.Build(_view, _mask, SpriteRegistry.Current, _glyphs);
        return _builder.QuadCount;
    }
}
