using Spanwright.Platform.Scene;

namespace Spanwright.Framework.BaseHelpers.SceneComponents;

/// <summary>Carries a per-platform exclusion record beside a provided service template.</summary>
public sealed class PrefabsServicesProviderPlatform : Behaviour
{
    public PrefabsServicesProviderPlatformItem value = new();
}
