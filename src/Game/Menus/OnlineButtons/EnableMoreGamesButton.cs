using Korvent.AdProvider;
using Spanwright.Game.Menus.Helpers;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.OnlineButtons;

/// <summary>
/// Keeps the more-games button hidden until a network has its more-apps page loaded, then shows it for good. The
/// simulated networks need no connection, so the device counts as online.
/// </summary>
public sealed class EnableMoreGamesButton : Behaviour
{
    public const string ButtonName = "MoreGamesButton";
    public const string ReturnButtonName = "ReturnButton";

    [NonSerialized] public SpriteButton? moreGamesButton;
    [NonSerialized] public bool alreadyActivated;

    protected override void Awake()
    {
        if (EngineExtensionsOld.FindChildWithName(transform, ButtonName, true) is not { } child)
        {
            Spanwright.Framework.KorventEssentials.Common.Logging.KVDebug.LogWarning("Child button not found: " + ButtonName);
            return;
        }
        moreGamesButton = child.sceneObject.GetComponent<SpriteButton>();
        child.sceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (alreadyActivated || moreGamesButton is null || moreGamesButton.IsDestroyed) return;
        if (!AdProvider.isInitialized || !AdProvider.HasCachedMoreApps()) return;
        moreGamesButton.sceneObject.SetActive(true);
        // The way back stood alone in the middle: it takes the place opposite the button that now shows.
        if (EngineExtensionsOld.FindChildWithName(transform, ReturnButtonName, true) is { } back)
        {
            Vector3 at = back.localPosition;
            back.localPosition = new Vector3(-moreGamesButton.transform.localPosition.x, at.y, at.z);
        }
        alreadyActivated = true;
    }
}
