using Spanwright.Framework.KorventEssentials.Audio;

namespace KV.Tonewerk;

/// <summary>Hands a controller's sound categories to the mixer's buses.</summary>
public static class AudioBusRouting
{
    /// <summary>Sends every top-level category of <paramref name="controller"/> to its bus; nested ones follow their parents.</summary>
    public static void RouteTo(this AudioController controller, AudioBuses buses)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(buses);
        foreach (AudioCategory category in controller.AudioCategories ?? [])
        {
            if (!string.IsNullOrEmpty(category._parentCategoryName)) continue;
            category.audioMixerGroup = buses.BusOf(category.Name);
        }
    }
}
