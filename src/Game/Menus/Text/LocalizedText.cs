using System.Globalization;
using KV.Essentials;
using Spanwright.Game.Level.Localization;

/// <summary>A canvas text in the player's language: the text of <see cref="key"/>, in capitals when asked.</summary>
public class LocalizedText : UIText<LocalizerOld>
{
    public string key = "";
    public bool upperCase;

    public override string? GetText(LocalizerOld service) => GetLocalizedText();

    // The localiser is the game's scene singleton, kept across loads; without one the usual look-up reports it.
    protected override KV.Essentials.Coroutines.CustomCoroutines.IYield LookUpService()
    {
        service = LocalizerOld.DoesInstanceExist();
        return service is null ? base.LookUpService() : KV.Essentials.Coroutines.CustomCoroutines.Yield.Done;
    }

    /// <summary>The text of the key, escapes resolved and post-processed; empty for an empty key.</summary>
    public string GetLocalizedText()
    {
        string id = GetKey();
        if (string.IsNullOrEmpty(id)) return "";
        return PostProcess(StringHelper.Unescape(LocalizerOld.Text(id)) ?? "");
    }

    public virtual string GetKey() => key;

    public virtual string PostProcess(string text) => upperCase ? text.ToUpper(CultureInfo.CurrentCulture) : text;

    /// <summary>Shows the text of another key from now on.</summary>
    public void SetNewKey(string newKey)
    {
        key = newKey ?? "";
        UpdateText();
    }
}
