using System.Collections;
using System.Globalization;
using KV.Essentials;
using KV.Essentials.CheatGui;
using KV.PlayerPreferences;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;
using LanguageId = Spanwright.Framework.KorventEssentials.Localization.Localizer.LanguageId;

namespace Spanwright.Framework.KorventEssentials.Localization;

/// <summary>
/// Chooses the framework localiser's language: the player's stored choice ("selectedLanguage", "None" meaning
/// automatic), else the automatic language worked out at start-up — an optional platform hook raced against two
/// seconds, the system's language, the fallback, the first offered language, English. Until the preferences are
/// ready the fallback (or first offered) language is already active.
/// </summary>
public sealed class LanguageSelector : SingletonInitializationBehaviour<LanguageSelector>
{
    /// <summary>How long the automatic choice waits for <see cref="LanguageHook"/>, in seconds of real time.</summary>
    public const double HookTimeoutSeconds = 2.0;

    /// <summary>The stored choice; "None" for automatic.</summary>
    public static readonly KV.PlayerPreferences.String selectedLanguage = new("selectedLanguage", nameof(LanguageId.None));

    private sealed class HookSlot
    {
        public Func<Task<LanguageId>>? Hook;
    }

    /// <summary>
    /// A platform's own answer for the automatic language, run on a worker thread; none here. Kept for the run of the
    /// engine (none is installed without a running engine).
    /// </summary>
    public static Func<Task<LanguageId>>? LanguageHook
    {
        get => Engine.TryCurrentState(out HookSlot? slot) ? slot.Hook : null;
        set => Engine.CurrentState<HookSlot>().Hook = value;
    }

    /// <summary>The automatic language of this run; None until worked out.</summary>
    public static LanguageId AutoLanguageId
    {
        get => Engine.CurrentState<RunState>().AutoLanguageId;
        set => Engine.CurrentState<RunState>().AutoLanguageId = value;
    }

    private sealed class RunState
    {
        public LanguageId AutoLanguageId = LanguageId.None;
    }

    public LanguageId fallbackLanguage = LanguageId.English;

    public ConfigurableLocalizer? configurableLocalizer;

    /// <summary>
    /// The stored choice (exact enumeration name; anything else is reset to "None"). Writing the automatic language
    /// stores "None"; any write applies the choice at once.
    /// </summary>
    public static LanguageId SelectedLanguage
    {
        get
        {
            string? stored = selectedLanguage.Value;
            if (stored is not null && Array.IndexOf(Enum.GetNames<LanguageId>(), stored) >= 0) return Enum.Parse<LanguageId>(stored);
            selectedLanguage.Value = nameof(LanguageId.None);
            return LanguageId.None;
        }
        set
        {
            selectedLanguage.Value = value == AutoLanguageId ? nameof(LanguageId.None) : value.ToString();
            if (DoesSingletonInstanceExist(false)) instance!.SetLanguage();
        }
    }

    /// <summary>The offered languages in configured order.</summary>
    public IEnumerable<LanguageId> Languages =>
        configurableLocalizer is null ? [] : configurableLocalizer.AvailableLocalizations.Select(l => l.languageId);

    /// <summary>The stored choice when it is offered, else the automatic language.</summary>
    public void SetLanguage()
    {
        LanguageId choice = SelectedLanguage;
        if (choice != LanguageId.None && SelectLanguage(choice)) return;
        SelectLanguage(AutoLanguageId);
    }

    public bool SelectLanguage(LanguageId id)
    {
        if (configurableLocalizer is not null && configurableLocalizer.LanguageAvailable(id))
        {
            configurableLocalizer.SetLanguage(id);
            SetChanged();
            return true;
        }
        KVDebug.Log("Language implementation not found: " + id, this);
        return false;
    }

    /// <summary>The system's interface language by enumeration-style name: "German", "ChineseTraditional", "Unknown".</summary>
    public static string SystemLanguageName(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (culture.Equals(CultureInfo.InvariantCulture)) return "Unknown";
        if (culture.TwoLetterISOLanguageName == "zh")
        {
            string n = culture.Name;
            bool traditional = n.Contains("Hant", StringComparison.OrdinalIgnoreCase) || n.EndsWith("TW", StringComparison.OrdinalIgnoreCase) ||
                n.EndsWith("HK", StringComparison.OrdinalIgnoreCase) || n.EndsWith("MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }
        CultureInfo neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        return (neutral.Equals(CultureInfo.InvariantCulture) ? culture : neutral).EnglishName;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out configurableLocalizer, null, false, true, true));
        if (configurableLocalizer is not null && configurableLocalizer.LanguageAvailable(fallbackLanguage)) SelectLanguage(fallbackLanguage);
        else SelectLanguage(configurableLocalizer?.GetFirstAvailable() ?? LanguageId.None);
        StartCoroutine(Init());
    }

    private IEnumerable Init()
    {
        while (!APlayerPref<string?>.Ready) yield return null;
        yield return CacheAutoLanguageID();
        SetLanguage();
    }

    /// <summary>Works out <see cref="AutoLanguageId"/>, waiting frame by frame (the hook runs on a worker thread).</summary>
    public IEnumerable CacheAutoLanguageID()
    {
        Func<Task<LanguageId>>? hook = LanguageHook;
        if (hook is not null)
        {
            Task<LanguageId> asked = Task.Run(hook);
            double deadline = GameTime.realtimeSinceStartupAsDouble + HookTimeoutSeconds;
            while (!asked.IsCompleted && GameTime.realtimeSinceStartupAsDouble < deadline) yield return null;
            if (!asked.IsCompleted)
            {
                KVDebug.LogError("CacheAutoLanguageID timed out getting language from LanguageHook!", this);
            }
            else if (asked.IsCompletedSuccessfully && asked.Result != LanguageId.None)
            {
                LanguageId answer = asked.Result;
                KVDebug.Log("Received LanguageID \"" + answer + "\" from LanguageHook!", this);
                if (Offers(answer))
                {
                    AutoLanguageId = answer;
                    yield break;
                }
                KVDebug.LogWarning("Received LanguageID \"" + answer + "\" is not a valid LanguageId in this version!", this);
            }
            else if (asked.IsFaulted)
            {
                // A hook that fails counts as no answer.
                KVDebug.LogError("LanguageHook failed: " + asked.Exception!.GetBaseException().Message, this);
            }
        }
        string system = SystemLanguageName(CultureInfo.CurrentUICulture);
        if (!string.IsNullOrEmpty(system) && Localizer.ParseLanguageIdByName(system, out LanguageId fromSystem) && Offers(fromSystem))
        {
            AutoLanguageId = fromSystem;
            yield break;
        }
        if (Offers(fallbackLanguage))
        {
            AutoLanguageId = fallbackLanguage;
            yield break;
        }
        LanguageId first = configurableLocalizer?.GetFirstAvailable() ?? LanguageId.None;
        if (first == LanguageId.None)
        {
            KVDebug.LogWarning("AutoLanguage: All fallback mechanisms failed. using English!", this);
            first = LanguageId.English;
        }
        AutoLanguageId = first;
    }

    private bool Offers(LanguageId id) => configurableLocalizer is not null && configurableLocalizer.LanguageAvailable(id);

    [NonSerialized] private Spanwright.Platform.ImmediateGui.GuiStyle? _languageButtonStyle;

    /// <summary>
    /// The cheat screen's page: one button per offered language; a click switches the localiser to it at once,
    /// without storing a choice.
    /// </summary>
    [CheatGuiCustomContent]
    public Cursor ChangeLanguage_Legacy(Cursor cursor, bool isRenderPass)
    {
        _languageButtonStyle ??= new Spanwright.Platform.ImmediateGui.GuiStyle(CheatGui.buttonStyle)
        {
            alignment = Spanwright.Platform.Sprites.TextAnchor.MiddleLeft,
        };
        foreach (LanguageId id in Languages)
        {
            if (CheatGui.Button(ref cursor, isRenderPass, id.ToString(), Spanwright.Platform.Sprites.TextAnchor.MiddleCenter, "", _languageButtonStyle))
                configurableLocalizer?.SetLanguage(id);
        }

        return cursor;
    }
}
