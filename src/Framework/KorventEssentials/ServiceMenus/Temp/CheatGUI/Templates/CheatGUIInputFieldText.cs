using System.Collections;
using KV.Essentials;
using Spanwright.Platform.UI;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>
/// Shows the element's main text in its input field while nobody types into it, and hands the text on to the
/// element's callback when typing ends with Return.
/// </summary>
public sealed class CheatGUIInputFieldText : InitializationBehaviour
{
    public string SourceName = "";
    public IBinding<string>? Source;

    [NonSerialized] private InputField? _field;
    [NonSerialized] private CheatGUIElementCallbackHandler? _handler;
    [NonSerialized] private bool _listening;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out Source, SourceName, false, true, true));

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        _field ??= GetComponent<InputField>();
        _handler ??= sceneObject.GetComponentInParent<CheatGUIElementCallbackHandler>();
        if (_field is null || _listening) return;
        _field.onSubmit.AddListener(Submit);
        _listening = true;
    }

    private void Submit(string text) => _handler?.PerformEx(text);

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (_field is null || _field.isFocused) return;
        string shown = Source is { IsBound: true } s ? s.Data ?? "" : "";
        if (_field.text != shown) _field.SetTextWithoutNotify(shown);
    }
}
