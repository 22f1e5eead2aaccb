using KV.Essentials;

namespace KV.GameSDK.Options;

/// <summary>One option of the build: the template of its control, its group heading and, when it stores one, its option.</summary>
public sealed class OptionEntry : APlatformDependentReference
{
    public string optionGroup = "";
    public SavedOptionConfig? savedOptionConfig;

    public string OptionGroup => optionGroup;

    public SavedOptionConfig? SavedOptionConfig => savedOptionConfig;
}
