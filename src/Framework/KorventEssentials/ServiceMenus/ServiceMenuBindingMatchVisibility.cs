namespace KV.Essentials.ServiceMenus;

/// <summary>Shows its children while its item's tab is the selected tab.</summary>
public sealed class ServiceMenuBindingMatchVisibility : BindingMatchVisibility<IServiceMenu>
{
}
