/*
 * Swaps the material in one slot of a renderer by reading its material array, changing one element
 * and assigning the array back.
 */
using Spanwright.Platform.Rendering;

namespace Korvent;

public static class RendererHelper
{
    /// <summary>Replaces one of the renderer's own material instances, keeping the others.</summary>
    public static void SetMaterial(this Renderer renderer, int index, Material material)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        Material?[] materials = renderer.materials;
        // As unsigned, −1 becomes 4294967295, so one comparison rejects negative indexes as well
        // as those past the end.
        if ((uint)index >= (uint)materials.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index,
                "The renderer of \"" + renderer.name + "\" has " + materials.Length + " material slots.");
        materials[index] = material;
        renderer.materials = materials;
    }
}
