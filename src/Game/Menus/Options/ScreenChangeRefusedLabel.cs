using System.Collections;
using KV.Essentials;
using KV.GameSDK.Options;
using Spanwright.Game.Level.Localization;
using Spanwright.Platform.Display;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Menus.Options;

/// <summary>
/// Tells the player, in the window's text, that the display did not take the size or mode just applied; the next
/// change that does take clears it.
/// </summary>
public sealed class ScreenChangeRefusedLabel : InitializationBehaviour
{
    public string textId = "LC_Options_NotApplied";

    [NonSerialized] private ResolutionManager? resolutionManager;
    [NonSerialized] private Action<Resolution, FullScreenMode>? _refused;
    [NonSerialized] private Action? _changed;
    [NonSerialized] private bool _refusedNow;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out resolutionManager, null, false, true, false));
        if (resolutionManager is null) yield break;
        // A refusal is announced just before the change notice of the same request.
        resolutionManager.ResolutionRefused += _refused ??= (_, _) =>
        {
            _refusedNow = true;
            Show(LocalizerOld.Text(textId));
        };
        resolutionManager.ResolutionChanged += _changed ??= () =>
        {
            if (!_refusedNow) Show("");
            _refusedNow = false;
        };
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (resolutionManager is null) return;
        if (_refused is not null) resolutionManager.ResolutionRefused -= _refused;
        if (_changed is not null) resolutionManager.ResolutionChanged -= _changed;
    }

    private void Show(string text)
    {
        if (GetComponent<TextMesh>() is not { } label || label.text == text) return;
        label.text = text;
        label.Commit();
    }
}
