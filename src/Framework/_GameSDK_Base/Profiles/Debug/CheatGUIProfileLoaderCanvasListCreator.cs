using System.Collections;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.SaveFormats.Collections;
using Spanwright.Platform.Scene;
using CanvasButton = Spanwright.Platform.UI.Button;

namespace KV.Essentials.CheatGui;

/// <summary>
/// One canvas button per prepared profile under this object: its label binding shows the entry's name, and a click
/// restarts with that profile.
/// </summary>
public sealed class CheatGUIProfileLoaderCanvasListCreator : InitializationBehaviour
{
    public CheatGUIProfileLoaderData? Base64SavegamesContainer;

    /// <summary>Carries a string root binding for the label and a canvas button.</summary>
    public SceneObject? buttonTemplate;

    public GenericDictionary<string, string>? Base64Savegames => Base64SavegamesContainer?.Base64Savegames;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        CreateList();
    }

    public void CreateList()
    {
        if (buttonTemplate is null || Base64SavegamesContainer is null) return;
        using (Initializer.Lock())
        {
            foreach (var entry in ProfileLoaderEntries.Visible(Base64SavegamesContainer, null))
            {
                SceneObject item = SceneObjectHelper.Instantiate(buttonTemplate, transform);
                item.GetComponent<RootBinding<string>>()?.SetImmediate(entry.Key);
                string name = entry.Key;
                string text = entry.Value;
                item.GetComponent<CanvasButton>()?.onClick.AddListener(() => ProfileLoaderEntries.RestartWith(name, text));
            }
        }
    }
}
