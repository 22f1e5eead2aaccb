namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>An element's text: computed anew on every update, or fixed.</summary>
public readonly record struct CheatGUITextParams(Func<string?>? DynamicText, string? StaticText)
{
    public bool Valid => DynamicText is not null || !string.IsNullOrWhiteSpace(StaticText);

    public static implicit operator CheatGUITextParams(string? text) => new(null, text);

    public static CheatGUITextParams Dynamic(Func<string?> text) => new(text, null);
}
