using Spanwright.Framework.GameSDK;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Scenes;

/// <summary>
/// The fade to black between screens: the scene fader on an object kept for the whole run, with a black screen-wide
/// overlay over every other interface whose transparency follows the fade.
/// </summary>
public static class SceneFaderOverlay
{
    public const string ObjectName = "SceneFader";

    /// <summary>Above every canvas the screens use, the open list of a dropdown included.</summary>
    public const int SortingOrder = 32000;

    public static SceneFader Add()
    {
        var root = new SceneObject(ObjectName);
        root.SetActive(false);
        EngineObject.DontDestroyOnLoad(root);
        SceneFader fader = root.AddComponent<SceneFader>();

        var overlay = new SceneObject("Overlay", root.transform);
        Canvas canvas = overlay.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = SortingOrder;
        CanvasGroup group = overlay.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        overlay.AddComponent<SceneFaderAlphaSetter>();

        var cover = new SceneObject("Black", overlay.transform);
        RectTransform rect = cover.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        rect.sizeDelta = Vector2.zero;
        Image image = cover.AddComponent<Image>();
        image.color = Color.black;
        image.raycastTarget = true;

        root.SetActive(true);
        return fader;
    }
}
