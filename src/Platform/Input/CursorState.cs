using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Platform.Input;

/// <summary>The cursor a run asked for; the host shows it.</summary>
internal sealed class CursorState
{
    public bool Visible = true;
    public Texture2D? Texture;
    public Vector2 Hotspot;
    public CursorMode Mode;
    public int Version;
}
