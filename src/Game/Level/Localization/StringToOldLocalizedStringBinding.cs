using KV.Essentials;
using Spanwright.Game.Common;
using Spanwright.Game.Level.Localization;
using Spanwright.Platform.Scene;

namespace Korvent.Spanwright;

/// <summary>
/// The text of a bound text id in the game's (older) localiser; it follows language changes and changes between
/// touch, mouse and controller, whose text variants differ.
/// </summary>
public sealed class StringToOldLocalizedStringBinding : BindingToBinding<string, string>
{
    [NonSerialized] private IPointerTypeChanges? _pointerTypes;
    [NonSerialized] private LocalizerOld? _localizer;
    [NonSerialized] private Action? _refresh;

    protected override string GetData(string source) => LocalizerOld.Text(source ?? "");

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        _refresh ??= UpdateBindingImmediate;
        _pointerTypes = ServiceRegistry.Find<IPointerTypeChanges>();
        if (_pointerTypes is not null) _pointerTypes.OnInputTypeChanged += _refresh;
        _localizer = LocalizerOld.DoesInstanceExist();
        if (_localizer is not null) _localizer.Changed += _refresh;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (_pointerTypes is not null && !_pointerTypes.IsNull()) _pointerTypes.OnInputTypeChanged -= _refresh;
        if (_localizer is not null && !_localizer.IsDestroyed) _localizer.Changed -= _refresh;
        _pointerTypes = null;
        _localizer = null;
    }
}
