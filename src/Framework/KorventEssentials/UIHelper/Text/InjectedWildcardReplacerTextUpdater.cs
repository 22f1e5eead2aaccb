/*
 * Substitutes live binding values into a text that another component supplies. The base's
 * HandleTextUpdate stores the target and calls UpdateText, which keeps the raw text and notes
 * which placeholders it has. WildcardText builds the output from that raw text, for a new text and
 * for a binding's change alike, so filled placeholders can be filled again.
 */
using System.Collections;

namespace KV.Essentials;

/// <summary>
/// Fills "{0}", "{1}" and "{2}" of each text it is given with the values of up to three injected text bindings, and
/// writes the text again whenever one of them changes. A name of "_" injects nothing; a missing value counts as empty.
/// </summary>
public sealed class InjectedWildcardReplacerTextUpdater : AUITextUpdater
{
    private const string None = "_";

    public string bindingName = None;
    public string binding2Name = None;
    public string binding3Name = None;

    public IBinding<string>? binding;
    public IBinding<string>? binding2;
    public IBinding<string>? binding3;

    [NonSerialized] private string originalText = "";
    [NonSerialized] private bool replace1, replace2, replace3;
    [NonSerialized] private Action<IDependencyObject>? _changed;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (bindingName != None) yield return GetService(out binding, bindingName, false, true, true);
        if (binding2Name != None) yield return GetService(out binding2, binding2Name, false, true, true);
        if (binding3Name != None) yield return GetService(out binding3, binding3Name, false, true, true);
    }

    public override void UpdateText(string newText)
    {
        originalText = newText ?? "";
        replace1 = originalText.Contains("{0}", StringComparison.Ordinal);
        replace2 = originalText.Contains("{1}", StringComparison.Ordinal);
        replace3 = originalText.Contains("{2}", StringComparison.Ordinal);
        WildcardText();
    }

    private void Binding_Changed(IDependencyObject _) => WildcardText();

    private void WildcardText()
    {
        _changed ??= Binding_Changed;
        foreach (IBinding<string>? b in (ReadOnlySpan<IBinding<string>?>)[binding, binding2, binding3])
        {
            if (b is null) continue;
            // Removing before adding leaves one subscription per binding however often this runs,
            // and a binding injected since the last pass is picked up.
            b.Changed -= _changed;
            b.Changed += _changed;
        }
        string text = originalText;
        // The replacements run one after another on the same string: "{0}{1}" with the values
        // "a{1}" and "b" becomes "a{1}{1}" and then "abb".
        if (replace1) text = text.Replace("{0}", binding?.Data ?? "", StringComparison.Ordinal);
        if (replace2) text = text.Replace("{1}", binding2?.Data ?? "", StringComparison.Ordinal);
        if (replace3) text = text.Replace("{2}", binding3?.Data ?? "", StringComparison.Ordinal);
        // Sets the text itself and not through the component's updater, so the call does not come
        // back into UpdateText.
        if (uiText is not null) uiText.text = text;
    }
}
