namespace KV.Essentials.ServiceMenus;

/// <summary>A tab's header button: makes its item's tab the selected one.</summary>
public sealed class SetServiceMenuBindingDataButton : SetBindingDataButton<IServiceMenu>
{
}
