using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>Pixels of a decoded image, bottom row first (row 0 is the lowest, as screen coordinates are).</summary>
public sealed record DecodedImage(int Width, int Height, Color32[] Pixels);
