using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.General.Screen;

/// <summary>Opens the application's store page, to rate it or to view it.</summary>
public sealed class AppStoreLinkButton : KVButton<AppStoreLink>
{
    public enum Action
    {
        Rate = 0,
        OpenStore = 1,
    }

    public Action action = Action.OpenStore;

    protected override void OnClicked()
    {
        if (action == Action.Rate) AppStoreLink.ReviewAppStatic();
        else AppStoreLink.OpenStoreStatic();
    }
}
