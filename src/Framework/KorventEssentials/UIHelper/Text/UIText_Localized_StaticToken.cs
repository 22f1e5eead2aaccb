namespace KV.Essentials;

/// <summary>A localised text whose "{0}" places show <see cref="tokenReplacement"/>.</summary>
public class UIText_Localized_StaticToken : UIText_Localized
{
    public string tokenReplacement = "";

    public override string GetText() => base.GetText().Replace("{0}", tokenReplacement, StringComparison.Ordinal);
}
