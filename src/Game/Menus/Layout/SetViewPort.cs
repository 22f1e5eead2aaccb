using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Layout;

/// <summary>Settings kept by some scenes for a fixed-ratio view; it has no behaviour of its own.</summary>
public sealed class SetViewPort : Behaviour
{
    public float targetRatio;
    public float currentRatio;
    public Color bgrdColor;
    public Camera? clearScreenCamera;
}
