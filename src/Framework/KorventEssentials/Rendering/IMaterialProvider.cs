using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.KorventEssentials.Rendering;

/// <summary>Hands out the material to write for a renderer slot.</summary>
public interface IMaterialProvider
{
    int MaterialCount { get; }

    Material? GetMaterial(int index);
}
