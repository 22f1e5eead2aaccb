using System.Globalization;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Common;

namespace Spanwright.Game.Level.Localization;

public partial class LocalizerOld
{
    /// <summary>One language: its name and its texts by normalised id (trimmed, lower-cased).</summary>
    public sealed class LanguageImplementation
    {
        private readonly string _languageID;
        private readonly Dictionary<string, string> _text = new(StringComparer.Ordinal);
        private readonly List<string> wildcardsHelper = [];

        public LanguageImplementation(string languageID)
        {
            ArgumentNullException.ThrowIfNull(languageID);
            _languageID = languageID;
        }

        public string languageID => _languageID;

        public IReadOnlyDictionary<string, string> textDictionary => _text;

        /// <summary>Adds a text; a second text for the same id keeps the first, with an error.</summary>
        public void AddText(string textID, string text)
        {
            ArgumentNullException.ThrowIfNull(textID);
            ArgumentNullException.ThrowIfNull(text);
            string key = textID.Trim().ToLowerInvariant();
            if (!_text.TryAdd(key, text))
            {
                KVDebug.LogError(string.Format(CultureInfo.InvariantCulture, "Duplicate entry in language {0} with textID '{1}'", _languageID, textID));
                return;
            }

            if (key.Length != textID.Length)
                KVDebug.LogWarning(string.Format(CultureInfo.InvariantCulture, "TextID with spaces in language {0}: '{1}'", _languageID, textID));
        }

        /// <summary>
        /// The text of an id: with the mouse as last pointer its desktop variant, then always its "no store" variant,
        /// with a controller its controller variant, then the id itself; "ERR:" + id when none is known.
        /// </summary>
        public string GetText(string textID)
        {
            textID ??= "";
            // An id shorter than "LC_" has no variants: only the id itself is looked up.
            if (textID.Length >= identifierPrefix.Length)
            {
                string rest = textID[identifierPrefix.Length..];
                PointerType pointer = LastPointerType;
                if (pointer == PointerType.MOUSE && TryGet(prefix_Desktop + rest, out string? desktop)) return desktop;
                if (TryGet(prefix_noStore + rest, out string? noStore)) return noStore;
                if (pointer == PointerType.CONTROLLER && TryGet(prefix_Controller + rest, out string? controller))
                    return ReplaceControllerWildcards(controller);
            }

            if (TryGet(textID, out string? plain)) return ReplaceControllerWildcards(plain);
            KVDebug.LogError("Unknown textID: '" + textID + "'");
            return "ERR:" + textID;
        }

        /// <summary>Adds every row of id TAB text whose id is not blank; further cells are ignored.</summary>
        public void LoadTextsFromTabDelimitedTable(string text)
        {
            var table = new TabDelimitedTableReaderOld(text);
            for (int r = 0; r < table.rowCount; r++)
            {
                string[] row = table.GetRow(r);
                if (row.Length >= 2 && !string.IsNullOrWhiteSpace(row[0])) AddText(row[0], row[1]);
            }
        }

        /// <summary>
        /// Replaces each "{name}" token by the text of the controller element of that name; tokens without one (such
        /// as format placeholders "{0}") stay. Stops collecting at the first "}" that comes before the first "{".
        /// </summary>
        public string ReplaceControllerWildcards(string input)
        {
            ArgumentNullException.ThrowIfNull(input);
            wildcardsHelper.Clear();
            string working = input;
            while (true)
            {
                int open = working.IndexOf('{', StringComparison.Ordinal);
                int close = working.IndexOf('}', StringComparison.Ordinal);
                if (open < 0 || close < 0 || close < open) break;
                string token = working[open..(close + 1)];
                wildcardsHelper.Add(token);
                working = working.Replace(token, "", StringComparison.Ordinal);
            }

            foreach (string token in wildcardsHelper)
            {
                string? replacement = ControllerText(token[1..^1]);
                if (replacement is not null) input = input.Replace(token, replacement, StringComparison.Ordinal);
            }

            return input;
        }

        public void ClearTexts() => _text.Clear();

        // Variant keys are lower-cased but not trimmed, as the ids callers pass.
        private bool TryGet(string id, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text) =>
            _text.TryGetValue(id.ToLowerInvariant(), out text);
    }
}
