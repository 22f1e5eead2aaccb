using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Common;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Localization;

/// <summary>
/// The game's own localiser: languages known by name, each a table of text ids ("LC_…") and texts. Menus, the
/// level interface, messages and tutorials read every text through <see cref="Text"/>. Ids are matched without
/// regard to case; a look-up tries the desktop, "no store" and controller variants of an id first.
/// </summary>
public partial class LocalizerOld : SingletonComponent<LocalizerOld>, ICurrentLanguage
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<ICurrentLanguage>(this);
    }

    public const string prefix_Desktop = "LC_DESKTOP_";
    public const string prefix_Controller = "LC_CONTROLLER_";
    public const string prefix_noStore = "LC_NOSTORE_";
    public const string identifierPrefix = "LC_";

    public const string NoLanguageText = "ERR: No language set";

    private readonly Dictionary<string, LanguageImplementation> _languages = new(StringComparer.Ordinal);
    private LanguageImplementation? _currentLanguage;
    private string? _currentLanguageID;

    /// <summary>Raised after every successful language change.</summary>
    public event Action? Changed;

    /// <summary>The name last passed to a successful <see cref="SetLanguage"/>; setting it selects that language.</summary>
    public string? currentLanguage
    {
        get => _currentLanguageID;
        set => SetLanguage(value ?? "");
    }

    string ICurrentLanguage.currentLanguage => _currentLanguageID ?? "";

    public LanguageImplementation? currentLanguageImplementation => _currentLanguage;

    /// <summary>The text of <paramref name="textID"/> in the current language; the id itself when no localiser exists.</summary>
    public static string Text(string textID)
    {
        LocalizerOld? localizer = DoesInstanceExist();
        if (localizer is null)
        {
            KVDebug.LogError("No Localizer instance");
            return textID;
        }

        return localizer._LocalizeText(textID);
    }

    /// <summary>Whether the text is a text id (starts with "LC_"); false, with an error, when no localiser exists.</summary>
    public static bool IsIdentifier(string text)
    {
        if (DoesInstanceExist() is null)
        {
            KVDebug.LogError("No Localizer instance");
            return false;
        }

        return text is not null && text.StartsWith(identifierPrefix, StringComparison.Ordinal);
    }

    /// <summary>
    /// Makes the language of that name current. An unknown name leaves no language current (look-ups then answer as
    /// if none were set), logs an error and gives false.
    /// </summary>
    public virtual bool SetLanguage(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _currentLanguage = GetLanguageImplementation(name);
        if (_currentLanguage is null)
        {
            KVDebug.LogError("Language with ID '" + name + "' does not exist");
            return false;
        }

        _currentLanguageID = name;
        Changed?.Invoke();
        return true;
    }

    public virtual LanguageImplementation? GetLanguageImplementation(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _languages.GetValueOrDefault(name.ToLowerInvariant());
    }

    /// <summary>Registers a language under its lower-cased name; a name already taken keeps its first language.</summary>
    public void AddLanguageImplementation(LanguageImplementation language)
    {
        ArgumentNullException.ThrowIfNull(language);
        if (!_languages.TryAdd(language.languageID.ToLowerInvariant(), language))
            KVDebug.LogError("Language with ID '" + language.languageID + "' exists already");
    }

    protected virtual string _LocalizeText(string textID)
    {
        if (_currentLanguage is null)
        {
            KVDebug.LogError("No localizer language set");
            return NoLanguageText;
        }

        return _currentLanguage.GetText(textID);
    }

    // The pointer the player used last decides which variant of an id a look-up prefers.
    internal static PointerType LastPointerType =>
        ServiceRegistry.Find<IPointerTypeSource>()?.lastPointerType ?? PointerType.MOUSE;

    internal static string? ControllerText(string element) =>
        ServiceRegistry.Find<IControllerButtonTexts>()?.GetText(element);
}
