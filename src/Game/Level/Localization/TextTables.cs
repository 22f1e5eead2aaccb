using System.Text;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Storage;

namespace Spanwright.Game.Level.Localization;

/// <summary>
/// The shipped text tables: assets/text/&lt;Language&gt;.txt, UTF-8, one "id TAB text" pair per line. A byte-order mark
/// is dropped and bytes that are not UTF-8 read as the replacement character, so a damaged table never stops the game.
/// </summary>
public static class TextTables
{
    public const string FolderName = "text";

    /// <summary>Tables larger than this are not read: no text table comes near it.</summary>
    public const int MaxTableBytes = 4 * 1024 * 1024;

    /// <summary>The languages the game ships, in the order the localiser lists them.</summary>
    public static readonly string[] ShippedLanguages = ["English", "German", "Japanese"];

    public static string PathOf(string language) => SafePath.Combine(Path.Combine(DataPaths.StreamingAssetsPath, FolderName), language + ".txt");

    /// <summary>The table of <paramref name="language"/>; empty (with an error naming the file) when it cannot be read.</summary>
    public static string Read(string language)
    {
        string path = PathOf(language);
        try
        {
            var info = new FileInfo(path);
            if (info.Length > MaxTableBytes)
            {
                KVDebug.LogError("Text table \"" + path + "\" is larger than " + MaxTableBytes + " bytes; it is not read.");
                return "";
            }

            return Decode(RegularFile.ReadAllBytes(path, MaxTableBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KVDebug.LogError("Could not read the text table \"" + path + "\": " + e.Message);
            return "";
        }
    }

    /// <summary>UTF-8 without its byte-order mark; invalid sequences become U+FFFD.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(bom)) bytes = bytes[bom.Length..];
        return new UTF8Encoding(false, false).GetString(bytes);
    }

    /// <summary>The localiser's configuration for every shipped language.</summary>
    public static ConfigurableLocalizerOld.LanguageNameAndTextFile[] ShippedLocalisations() =>
        ShippedLanguages.Select(l => new ConfigurableLocalizerOld.LanguageNameAndTextFile { name = l, textFile = Read(l) }).ToArray();
}
