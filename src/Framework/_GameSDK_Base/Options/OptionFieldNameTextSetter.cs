using KV.Essentials;

namespace KV.GameSDK.Options;

/// <summary>A canvas row's name: the text id its option row names, in the player's language.</summary>
public sealed class OptionFieldNameTextSetter : UIText_Localized<AOptionEntry>
{
    public override string GetText() => Source is null ? "" : OptionTexts.Text(Source.FieldNameLokaString);
}
