/*
 * Refills one cached buffer with the sprite's current colour each frame and hands it to the mesh,
 * skipping frames where the mesh or the sprite is missing.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Menus.Components;

/// <summary>Paints the object's mesh in its sprite's colour every frame.</summary>
public sealed class setVertexColorsFromSprite : Behaviour
{
    private Color[] _colors = [];

    protected override void Update()
    {
        if (GetComponent<MeshFilter>()?.sharedMesh is not { } mesh || GetComponent<Sprite>() is not { } sprite) return;
        int count = mesh.vertexCount;
        // The buffer needs one entry per vertex, so it is made again only when the count changes.
        if (_colors.Length != count) _colors = new Color[count];
        Array.Fill(_colors, sprite.color);
        mesh.colors = _colors;
    }
}
