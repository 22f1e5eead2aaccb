using System.Collections;
using KV.Essentials;
using Spanwright.Platform.Logging;
using Spanwright.Platform.UI;

namespace Spanwright.Framework.GameSDK;

/// <summary>
/// Draws the fader's state on the overlay: the group's transparency follows the fade, and the overlay catches the
/// pointer while it shows (so nothing behind a fading screen is pressed) and lets it through while clear.
/// </summary>
public sealed class SceneFaderAlphaSetter : InitializationBehaviour
{
    public SceneFader? sceneFader;

    public CanvasGroup? cGroup;

    protected override IEnumerable AwakeEx()
    {
        cGroup = sceneObject.GetComponent<CanvasGroup>();
        if (cGroup == null) Log.Error("SceneFaderAlphaSetter on \"" + sceneObject.name + "\" has no CanvasGroup on its object.");
        return WaitAll(base.AwakeEx(), GetService(out sceneFader, null, false, true, true));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (sceneFader.IsNull() || cGroup == null) return;
        float v = sceneFader!.FadeValueNormalized;
        cGroup.alpha = v;
        cGroup.blocksRaycasts = v > 0f;
    }
}
