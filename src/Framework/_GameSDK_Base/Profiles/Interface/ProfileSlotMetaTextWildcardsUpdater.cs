using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Localization;
using Spanwright.Platform.Logging;

namespace KV.GameSDK.Profiles;

/// <summary>
/// Rewrites every "{Name}" of a text with a fact of the bound slot: "SlotId" (its number), "SlotNumber" (number + 1),
/// "LastSaveTime" (local "yyyy-MM-dd HH:mm", or "n/a" for a slot never saved), a key of its additional data (its
/// value, localised or formatted as a number when asked) or the fallback text. Never throws on bad numbers.
/// </summary>
public sealed partial class ProfileSlotMetaTextWildcardsUpdater : AUITextUpdater
{
    public string slotMetaBindingName = "";
    public bool localizeMetaData;
    public string numberFormattingOption = "";
    public string fallbackText = "n/a";
    public bool localizeFallbackText;
    public string fallbackNumberFormattingOption = "";

    [NonSerialized] private IBinding<ProfileSlotMeta>? slotMetaBinding;

    /// <summary>The time zone the save time is shown in; the machine's own unless a test sets another.</summary>
    public static TimeZoneInfo LocalTimeZone { get; set; } = TimeZoneInfo.Local;

    [GeneratedRegex(@"\{([^}]+)\}")]
    private static partial Regex Wildcard();

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out slotMetaBinding, slotMetaBindingName, false, true, true));

    public override void UpdateText(string newText)
    {
        if (uiText is null) return;
        uiText.text = Rewrite(newText);
    }

    public string Rewrite(string text) => Wildcard().Replace(text, m => WildcardText(m.Groups[1].Value));

    private string WildcardText(string name)
    {
        ProfileSlotMeta? record = slotMetaBinding is { IsBound: true } b ? b.Data : null;
        switch (name)
        {
            case "SlotId":
                return SlotId(record).ToString(CultureInfo.InvariantCulture);
            case "SlotNumber":
                return (SlotId(record) + 1).ToString(CultureInfo.InvariantCulture);
            case "LastSaveTime":
                return record is { Valid: true }
                    ? TimeZoneInfo.ConvertTimeFromUtc(record.LastSavedTime, LocalTimeZone).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)
                    : "n/a";
        }

        if (record?.AdditionalMetaData is { } data && data.TryGetValue(name, out string? value))
            return Format(value ?? "", localizeMetaData, numberFormattingOption, "Could not convert string to float");
        return Format(fallbackText, localizeFallbackText, fallbackNumberFormattingOption, "Could not convert fallback string to float");
    }

    private static int SlotId(ProfileSlotMeta? record) =>
        ProfileStorage.HasMetaDataLoaded ? ProfileStorage.GetProfilesMeta()!.GetSlotIdFromMeta(record) : 0;

    private static string Format(string value, bool localize, string numberFormat, string error)
    {
        if (localize) return Localizer.Text(value);
        if (string.IsNullOrWhiteSpace(numberFormat)) return value;
        if (float.TryParse(value, NumberStyles.Any, CultureInfo.InvariantCulture, out float number))
            return number.ToString(numberFormat, CultureInfo.CurrentCulture);
        Log.Error(error);
        return value;
    }
}
