namespace KV.Essentials.ServiceMenus;

/// <summary>One header item per registered tab, by <see cref="IServiceMenu.Order"/>; equal orders keep their registration order.</summary>
public sealed class ServiceMenusListCreator : ARegistryListCreator<IServiceMenu>
{
    // OrderBy is a stable sort.
    public override IEnumerable<IServiceMenu> Elements => Registry<IServiceMenu>.Elements.OrderBy(m => m.Order);
}
