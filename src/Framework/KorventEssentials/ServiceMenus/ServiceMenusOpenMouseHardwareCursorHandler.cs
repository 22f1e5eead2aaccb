/*
 * Swaps the two global cursor evaluators in Config_Essentials for one that answers true while this
 * component is enabled, and puts the saved ones back when it is disabled.
 */
namespace KV.Essentials.ServiceMenus;

/// <summary>Keeps the hardware mouse cursor visible and free while the service menus are open.</summary>
public sealed class ServiceMenusOpenMouseHardwareCursorHandler : InitializationBehaviour
{
    /// <summary>
    /// A single shared delegate, so that OnDisableEx can recognise it in the configuration.
    /// </summary>
    private static readonly Func<bool> CheatGuiForceMouseCursorActiveEvalFunc = static () => true;

    [NonSerialized] private Func<bool>? _visibleBefore, _unlockedBefore;
    [NonSerialized] private bool _added;

    public bool IsEvaluatorAdded => _added;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        // A second run without a disable between would save this class's own evaluator as the
        // previous one and lose the real one.
        if (_added) return;
        _visibleBefore = Config_Essentials.mouseHardwareCursorVisibleEval;
        _unlockedBefore = Config_Essentials.mouseHardwareCursorForceUnlockedEval;
        Config_Essentials.mouseHardwareCursorVisibleEval = CheatGuiForceMouseCursorActiveEvalFunc;
        Config_Essentials.mouseHardwareCursorForceUnlockedEval = CheatGuiForceMouseCursorActiveEvalFunc;
        _added = true;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (!_added) return;
        // Restores only what is still this evaluator; one set by other code in the meantime stays.
        // The two settings are checked separately.
        if (Config_Essentials.mouseHardwareCursorVisibleEval == CheatGuiForceMouseCursorActiveEvalFunc)
            Config_Essentials.mouseHardwareCursorVisibleEval = _visibleBefore;
        if (Config_Essentials.mouseHardwareCursorForceUnlockedEval == CheatGuiForceMouseCursorActiveEvalFunc)
            Config_Essentials.mouseHardwareCursorForceUnlockedEval = _unlockedBefore;
        _added = false;
    }
}
