using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Spanwright.Game.Level.Localization;

/// <summary>
/// The older localiser as placed in a scene: configured with pairs of language name and tab table, all loaded when
/// the component is created (set <see cref="localisations"/> before the object becomes active). Languages are never
/// reloaded.
/// </summary>
public sealed class ConfigurableLocalizerOld : LocalizerOld, IInitializable
{
    /// <summary>One configured language: its name and the text of its tab-delimited table.</summary>
    public sealed class LanguageNameAndTextFile
    {
        public string name = "";
        public string textFile = "";
    }

    public LanguageNameAndTextFile[] localisations = [];

    private bool _languagesLoaded;

    public override bool SetLanguage(string name)
    {
        _ValidateLanguagesLoaded();
        return base.SetLanguage(name);
    }

    public override LanguageImplementation? GetLanguageImplementation(string name)
    {
        _ValidateLanguagesLoaded();
        return base.GetLanguageImplementation(name);
    }

    public void Initialize() => _ValidateLanguagesLoaded();

    public bool IsInitialized() => _languagesLoaded;

    protected override void Awake()
    {
        base.Awake();
        _ValidateLanguagesLoaded();
    }

    private void _ValidateLanguagesLoaded()
    {
        if (_languagesLoaded) return;
        _languagesLoaded = true;
        if (localisations.Length == 0)
        {
            KVDebug.LogError("No languages implemented");
            return;
        }

        foreach (LanguageNameAndTextFile pair in localisations) LoadLocalisationTexts(pair);
    }

    private void LoadLocalisationTexts(LanguageNameAndTextFile pair)
    {
        var language = new LanguageImplementation(pair.name);
        language.LoadTextsFromTabDelimitedTable(pair.textFile);
        AddLanguageImplementation(language);
    }
}
