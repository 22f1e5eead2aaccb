using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>Hides the privacy-policy button of the start menu when the game has no privacy-policy link.</summary>
public sealed class PrivacyPolicyButton : Behaviour
{
    [NonSerialized] private bool _started;

    protected override void Update()
    {
        if (_started) return;
        _started = true;
        StartMenuButtonHandler? menu = GetComponentInParent<StartMenuButtonHandler>(true);
        if (menu is not null && string.IsNullOrEmpty(menu.privacyPolicy)) sceneObject.SetActive(false);
    }
}
