/*
 * Polls the bridge's link count and writes it with the cap into the TextMesh on the same object.
 * The first Update finds the label and fills it; later ones switch its visibility and rewrite the
 * text when the count has changed.
 */
using System.Globalization;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>
/// The link counter, "placed / cap": shown only in free-build mode, where money no longer limits the bridge and the
/// cap is what does.
/// </summary>
public sealed class BuildElementsCounter : Behaviour
{
    [NonSerialized] private TextMesh? _label;
    /// <summary>
    /// No real count is -1, so the first visible frame with a bridge always writes the text.
    /// </summary>
    [NonSerialized] private int lastLinkCount = -1;
    [NonSerialized] private bool _started;

    public void UpdateLinkCount(int current, int max)
    {
        if (_label is null) return;
        _label.text = current.ToString(CultureInfo.InvariantCulture) + " / " + max.ToString(CultureInfo.InvariantCulture);
        _label.Commit();
    }

    protected override void Update()
    {
        BridgeController? bridge = BridgeController.instance;
        if (!_started)
        {
            // Set before the lookup, which thus runs only once: without a TextMesh then, the
            // counter stays idle.
            _started = true;
            _label = GetComponent<TextMesh>();
            if (bridge is not null) UpdateLinkCount(bridge.GetTotalLinkCount(), bridge.MaximumAllowedLinks);
        }
        if (_label is null) return;
        bool visible = LevelController.DoesInstanceExist()?.isFreeBuildModeEnabledInCurrentLevel == true;
        if (_label.enabled != visible) _label.enabled = visible;
        // While hidden, the count is not read and lastLinkCount keeps its old value.
        if (!visible || bridge is null) return;
        int count = bridge.GetTotalLinkCount();
        if (count != lastLinkCount) UpdateLinkCount(count, bridge.MaximumAllowedLinks);
        lastLinkCount = count;
    }
}
