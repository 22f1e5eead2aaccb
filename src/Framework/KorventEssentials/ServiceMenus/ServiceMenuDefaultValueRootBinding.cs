namespace KV.Essentials.ServiceMenus;

/// <summary>The selected service-menu tab.</summary>
public sealed class ServiceMenuDefaultValueRootBinding : DefaultValueRootBinding<IServiceMenu>
{
}
