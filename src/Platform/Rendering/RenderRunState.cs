using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// What the render model keeps for one running game, in its engine's state store: the enabled cameras and
/// renderers, the camera being drawn, this frame's screen draw list and the waiting screenshot requests. A fresh
/// engine starts with none of them.
/// </summary>
internal sealed class RenderRunState
{
    public readonly List<Camera> Cameras = [];
    public readonly List<Renderer> Renderers = [];
    public Camera? CurrentCamera;
    public readonly List<SpriteRendererItem> Sprites = [];
    public readonly List<TextItem> Texts = [];
    public readonly List<ScreenDrawList.Entry> Order = [];
    public readonly List<string> ScreenshotFiles = [];
    public readonly List<Action<Texture2D>> ScreenshotCallbacks = [];

    public static RenderRunState Current => Engine.CurrentState<RenderRunState>();
}
