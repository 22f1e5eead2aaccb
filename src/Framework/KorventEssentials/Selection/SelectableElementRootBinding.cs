using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Scene;

namespace KV.GameSDK;

/// <summary>
/// The one selected element. Selectors compete for it: while the selector that made the selection stays active, no
/// other may clear it, and only one of equal or higher priority may select something else. The element hears
/// <see cref="ISelectableElement.OnDeSelected"/> before the change is announced and the new one
/// <see cref="ISelectableElement.OnSelected"/> after.
/// </summary>
public class SelectableElementRootBinding : RootBinding<ISelectableElement?>
{
    public const string SetImmediateRefused =
        "SelectableElementRootBinding.SetImmediate is not allowed. Use the overloaded SetImmediate( ISelectableElement, IElementSelector ) instead!";

    public const string NoSelector = "An element may only be selected by an IElementSelector";

    [NonSerialized] private IElementSelector? lastElementSelector;

    /// <summary>The selector that made the current selection, or none.</summary>
    public IElementSelector? LastElementSelector => lastElementSelector;

    /// <summary>Refused: a selection always names its selector.</summary>
    public override void SetImmediate(ISelectableElement? data) => KVDebug.LogError(SetImmediateRefused, this);

    /// <summary>Refused for the same reason as <see cref="SetImmediate(ISelectableElement)"/>.</summary>
    public override void Set(ISelectableElement? data) => KVDebug.LogError(SetImmediateRefused, this);

    /// <summary>Refused for the same reason as <see cref="SetImmediate(ISelectableElement)"/>.</summary>
    public override void SetData(object? data) => KVDebug.LogError(SetImmediateRefused, this);

    /// <summary>Selects <paramref name="data"/> (none clears) on behalf of <paramref name="elementSelector"/>, when its turn allows.</summary>
    public void SetImmediate(ISelectableElement? data, IElementSelector? elementSelector)
    {
        if (elementSelector is null)
        {
            KVDebug.LogError(NoSelector, this);
            return;
        }
        ForgetDestroyedSelector();
        bool clearing = IsNone(data);
        if (elementSelector.Active)
        {
            IElementSelector? holder = lastElementSelector;
            if (holder is not null && !ReferenceEquals(holder, elementSelector) && holder.Active)
            {
                if (clearing || elementSelector.Priority < holder.Priority) return;
            }
            lastElementSelector = clearing ? null : elementSelector;
            Publish(clearing ? null : data);
            return;
        }
        // An inactive selector may only take back its own selection.
        if (clearing && ReferenceEquals(lastElementSelector, elementSelector)) Publish(null);
    }

    protected override void DataChanges(ISelectableElement? before, ISelectableElement? after)
    {
        if (!IsNone(before)) before!.OnDeSelected();
        base.DataChanges(before, after);
        if (!IsNone(after)) after!.OnSelected();
    }

    private void Publish(ISelectableElement? data)
    {
        _data = data;
        UpdateBindingImmediate();
    }

    // A selector that was a scene component and has been destroyed cannot answer any more: its selection is free.
    private void ForgetDestroyedSelector()
    {
        if (lastElementSelector is not EngineObject obj || !obj.IsNull()) return;
        KVDebug.LogWarning("The selector of the selected element was destroyed; the selection is free for other selectors", this);
        lastElementSelector = null;
    }

    private static bool IsNone(ISelectableElement? element) => element is null || (element is EngineObject obj && obj.IsNull());
}
