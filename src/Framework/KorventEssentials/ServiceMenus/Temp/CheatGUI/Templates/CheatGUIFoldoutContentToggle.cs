/*
 * Couples a UI toggle to a content object's active state; without a toggle on its own object,
 * Start leaves the content as it is.
 */
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>A fold-out's header: its toggle shows and hides the fold-out's content.</summary>
public sealed class CheatGUIFoldoutContentToggle : Behaviour
{
    public SceneObject? content;

    [NonSerialized] private Toggle? _toggle;

    protected override void Start()
    {
        base.Start();
        _toggle = GetComponent<Toggle>();
        if (_toggle is null) return;
        _toggle.onValueChanged.AddListener(on =>
        {
            if (!content.IsNull()) content!.SetActive(on);
        });
        // The listener hears only later changes, so the starting state is applied here.
        if (!content.IsNull()) content!.SetActive(_toggle.isOn);
    }
}
