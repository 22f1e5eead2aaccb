/*
 * Keeps a list of exclusions, so a platform is enabled until it is added, and an empty list
 * enables every platform.
 */
using Spanwright.Framework.KorventEssentials.General;

namespace Spanwright.Framework.BaseHelpers.SceneComponents;

/// <summary>The platforms on which a provided service template is left out.</summary>
public sealed class PrefabsServicesProviderPlatformItem
{
    public List<EnginePlatform> excludedPlatforms = new();

    public bool isEnabledOnPlatform() => !excludedPlatforms.Contains(PlatformHelper.runningPlatform);

    public void AddPlatform(EnginePlatform pf)
    {
        // RemovePlatform takes out one entry only, so a duplicate would keep the platform
        // excluded.
        if (!excludedPlatforms.Contains(pf)) excludedPlatforms.Add(pf);
    }

    public void RemovePlatform(EnginePlatform pf) => excludedPlatforms.Remove(pf);
}
