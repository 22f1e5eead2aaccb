using Spanwright.Game.Level.Localization;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Menus.Text;

/// <summary>
/// Localises a text-mesh label whose authored text is a text id ("LC_…"): at start, once the localiser has chosen
/// its language, the id is replaced by its text in that language (wrapped first when asked). Other texts stay as
/// they are.
/// </summary>
public sealed class LocalizedLabel : Behaviour
{
    public bool isWordWrappingWithExplicitLinebreaks;
    public int wordWrappingLineWidth;
    public char[]? wordWrappingSplitChars;

    private TextMesh? _label;

    protected override void Awake()
    {
        // Wrapping always breaks at white space.
        wordWrappingSplitChars = null;
        _label = GetComponent<TextMesh>();
        if (_label is null) Spanwright.Platform.Logging.Log.Error("Could not find text mesh for label");
    }

    protected override void Start()
    {
        if (_label is null) return;
        string id = _label.text.TrimEnd();
        if (!LocalizerOld.IsIdentifier(id)) return;
        _label.text = GetFormattedText(LocalizerOld.Text(id));
        _label.Commit();
    }

    /// <summary>The text as this label shows it: wrapped when the label wraps.</summary>
    public string GetFormattedText(string localizedText) =>
        isWordWrappingWithExplicitLinebreaks
            ? TextMeshUtility.GetWordWrappedTextExplicitLinebreaks(localizedText, wordWrappingLineWidth, null)
            : localizedText;
}
