using System.Collections;
using KV.Essentials;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// Shows the in-level menu's edge strips while the menu is shown: always with a controller, else as the menu's
/// binding says. Follows the menu's changes (its binding, a change of pointer type).
/// </summary>
public sealed class MenuVisibility : KV.Essentials.Visibility
{
    [NonSerialized] public Menu? menu;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out menu, null, false, true, true));

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (menu is not null) SetVisible(menu.IsVisible);
    }
}
