using Spanwright.Game.Level.Localization;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;

namespace Spanwright.Game.Menus.Text;

/// <summary>
/// Localises a text-mesh label whose authored text is a text id ("LC_…"): at start, once the localiser has chosen
/// its language, the id is replaced by its text in that language (wrapped first when asked). Other texts stay as
/// they are. A language chosen later shows at once: the label takes its id's text again, unless something else has
/// written the label since.
/// </summary>
public sealed class LocalizedLabel : Behaviour
{
    public bool isWordWrappingWithExplicitLinebreaks;
    public int wordWrappingLineWidth;
    public char[]? wordWrappingSplitChars;

    private TextMesh? _label;
    private string? _id;
    private string? _shown;
    private LocalizerOld? _localizer;
    private Action? _refresh;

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
        _id = id;
        Show();
        _localizer = LocalizerOld.DoesInstanceExist();
        if (_localizer is not null) _localizer.Changed += _refresh ??= Refresh;
    }

    protected override void OnDestroy()
    {
        if (_localizer is not null && _refresh is not null && !_localizer.IsDestroyed) _localizer.Changed -= _refresh;
        _localizer = null;
    }

    private void Refresh()
    {
        // A label the game has written since (a switch's state, a name filled in) keeps what it was given.
        if (_label is null || _label.IsDestroyed || !string.Equals(_label.text, _shown, StringComparison.Ordinal)) return;
        Show();
    }

    private void Show()
    {
        _label!.text = _shown = GetFormattedText(LocalizerOld.Text(_id!));
        _label.Commit();
    }

    /// <summary>The text as this label shows it: wrapped when the label wraps.</summary>
    public string GetFormattedText(string localizedText) =>
        isWordWrappingWithExplicitLinebreaks
            ? TextMeshUtility.GetWordWrappedTextExplicitLinebreaks(localizedText, wordWrappingLineWidth, null)
            : localizedText;
}
