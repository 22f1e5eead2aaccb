using System.Collections;
using Spanwright.Platform.UI;

namespace KV.Essentials;

/// <summary>Writes its bound source into the input field on its object; the field's edits are not written back.</summary>
public class StringBindingInputFieldTextSetter : InitializationBehaviour<IBinding<string>>
{
    [NonSerialized] public InputField? inputField;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        inputField = GetComponent<InputField>();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (inputField.IsNull() || source is not { IsBound: true } s) return;
        inputField.text = s.Data ?? "";
    }
}
