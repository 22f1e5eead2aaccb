using System.Collections;
using KV.Essentials;
using KV.Essentials.CheatGui;

namespace KV.GameSDK.Options;

/// <summary>
/// The render scale as a Float option. The game draws at the window's own size, so the scale reads 1 and a written
/// one has no effect; the option is still read at start and on each change, for a drawing side that could use it.
/// </summary>
public sealed class RenderScaleOptionHandler : SingletonInitializationBehaviour<RenderScaleOptionHandler>
{
    public SavedOptionConfig? savedOption;
    public List<float> _allowedRenderScales = new() { 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f };

    [NonSerialized] private OptionsProfile? optionsProfile;
    [NonSerialized] private Action<string>? _onOptionChanged;

    public List<float> AllowedRenderScales => _allowedRenderScales;

    /// <summary>The scale the option last read as (1 until it is read).</summary>
    [CheatGuiDisplayable]
    public float StoredRenderScale { get; private set; } = 1f;

    [CheatGuiDisplayable(true)]
    public float RenderScale
    {
        get => 1f;
        set { }
    }

    public static bool UsesScalablePipeline => false;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out optionsProfile, null, false, true, true));
        if (optionsProfile is null) yield break;
        optionsProfile.OptionChanged += _onOptionChanged ??= key =>
        {
            if (key == savedOption?.OptionKey) Read();
        };
        Read();
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (optionsProfile is not null && _onOptionChanged is not null) optionsProfile.OptionChanged -= _onOptionChanged;
    }

    private void Read()
    {
        if (optionsProfile is not null && savedOption is not null) StoredRenderScale = optionsProfile.GetFloatOptionValue(savedOption);
    }
}
