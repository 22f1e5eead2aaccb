using System.Collections;
using KV.Essentials;
using KV.GameSDK.Options;
using Spanwright.Game.Level.Localization;
using Spanwright.Platform.Display;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Menus.Options;

/// <summary>Tells the player, in the window's text, that the display did not take the size or mode just applied.</summary>
public sealed class ScreenChangeRefusedLabel : InitializationBehaviour
{
    public string textId = "LC_Options_NotApplied";

    [NonSerialized] private ResolutionManager? resolutionManager;
    [NonSerialized] private Action<Resolution, FullScreenMode>? _refused;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out resolutionManager, null, false, true, false));
        if (resolutionManager is not null) resolutionManager.ResolutionRefused += _refused ??= (_, _) => Show(LocalizerOld.Text(textId));
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (resolutionManager is not null && _refused is not null) resolutionManager.ResolutionRefused -= _refused;
    }

    private void Show(string text)
    {
        if (GetComponent<TextMesh>() is not { } label) return;
        label.text = text;
        label.Commit();
    }
}
