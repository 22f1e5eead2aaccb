using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Localization;

namespace KV.FileSystem;

/// <summary>
/// One version in the conflict dialog: its time of writing (local time), a mark when it is the newer one, and its
/// size. A version without a tail shows "N/A".
/// </summary>
public class iCloud_ContentWithTailText : UIText<iCloudDialogEventHandler_ConfirmSceneToContentBinding, iCloudDialogEventHandler_ConfirmSceneToContentNewerBinding>
{
    public const string DefaultPattern = "Use <Cloud/Local> File\n{0}, {1}\n({2} bytes)";

    public string pattern = DefaultPattern;
    public string newerLokaKey = "LC_CloudDialog_Newer";

    public override string GetText()
    {
        if (Source.IsNull() || !Source!.IsBound || Source.Data is not { tail: { } tail } file) return "N/A";
        bool newer = !Source2.IsNull() && Source2!.IsBound && Source2.Data;
        return pattern
            .Replace("{0}", FormatTime(tail.timestamp), StringComparison.Ordinal)
            .Replace("{1}", newer ? Localize(newerLokaKey) : "", StringComparison.Ordinal)
            .Replace("{2}", file.content.Length.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>The text of an id; a game with its own text tables says where they are.</summary>
    protected virtual string Localize(string key) => Localizer.Text(key);

    /// <summary>Year/month/day and 24-hour time of the local clock, as the Japanese general form writes it.</summary>
    public static string FormatTime(DateTime utc) =>
        utc.ToLocalTime().ToString("yyyy/MM/dd H:mm:ss", CultureInfo.InvariantCulture);
}
