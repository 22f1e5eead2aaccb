namespace KV.Essentials.ServiceMenus;

/// <summary>The text id of the bound tab's name, for its header; none while no tab is bound.</summary>
public sealed class ServiceMenuToHeaderNameBinding : BindingToBinding<IServiceMenu, string?>
{
    protected override string? GetData(IServiceMenu source) => source?.TabName_Key;
}
