using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Menus.Layout;

/// <summary>Keeps a text the same share of the screen: its text scale follows 1050 pixels over the screen height.</summary>
public sealed class ScaleTextMeshToScreen : Behaviour
{
    public const float ReferenceHeight = 1050f;

    protected override void Awake()
    {
        if (GetComponent<TextMesh>() is not { } text) return;
        text.scale *= ReferenceHeight / Screen.height;
        text.Commit();
    }
}
