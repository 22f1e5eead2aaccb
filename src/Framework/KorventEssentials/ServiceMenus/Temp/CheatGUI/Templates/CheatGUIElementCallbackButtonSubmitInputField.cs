/*
 * Hands the input field's current text to the callback handler at the moment of the click, so
 * typing alone reports nothing through this component.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.UI;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>A click reports the text of <see cref="inputField"/> to the element's callback.</summary>
public sealed class CheatGUIElementCallbackButtonSubmitInputField : KVButton<CheatGUIElementCallbackHandler>
{
    public InputField? inputField;

    protected override void OnClicked()
    {
        // Without a field the click ends here and the callback is not run.
        if (inputField.IsNull())
        {
            KVDebug.LogError("InputField reference null", this);
            return;
        }

        Source?.PerformEx(inputField!.text);
    }
}
