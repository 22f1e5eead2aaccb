/*
 * Defines the vertex struct and the matching declaration that tells the GPU where each field lies.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Spanwright.Desktop.Rendering;

/// <summary>The vertex layout every mesh is uploaded in: what BasicEffect reads with lighting, colours and a texture.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct MeshVertex : IVertexType
{
    /// <summary>
    /// Field order and Pack = 1 fix the byte layout: 12 bytes, 12, 4 and 8, or 36 in all.
    /// </summary>
    public Vector3 Position;
    public Vector3 Normal;
    public Color Color;
    public Vector2 TextureCoordinate;

    /// <summary>
    /// The offsets are written by hand and must follow the fields: 0, 12, 24, 28. Moving or
    /// resizing a field without changing them makes the GPU read wrong data.
    /// </summary>
    public static readonly VertexDeclaration Declaration = new(
        new VertexElement(0, VertexElementFormat.Vector3, VertexElementUsage.Position, 0),
        new VertexElement(12, VertexElementFormat.Vector3, VertexElementUsage.Normal, 0),
        new VertexElement(24, VertexElementFormat.Color, VertexElementUsage.Color, 0),
        new VertexElement(28, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0));

    readonly VertexDeclaration IVertexType.VertexDeclaration => Declaration;
}
