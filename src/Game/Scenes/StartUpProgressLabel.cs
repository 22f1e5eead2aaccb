using Spanwright.Game.Level.Localization;
using System.Globalization;
using Spanwright.Framework.KorventEssentials.Rendering;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Scenes;

/// <summary>Shows how far the start-up preload has come, under the title of the entry scene.</summary>
public sealed class StartUpProgressLabel : Behaviour
{
    public ShaderReferences? shaders;
    public Color color = Color.white;

    private float _progress;
    private Action<float>? _onProgress;
    private string? _caption;

    protected override void OnEnable()
    {
        if (shaders.IsNull()) return;
        _onProgress ??= p => _progress = p;
        shaders!.ProgressChanged += _onProgress;
    }

    protected override void OnDisable()
    {
        if (!shaders.IsNull() && _onProgress is not null) shaders!.ProgressChanged -= _onProgress;
    }

    protected override void LateUpdate()
    {
        // The localiser is in place before the first frame; its language is the player's from then on.
        _caption ??= GameTexts.TextOr("LC_StartUp_GettingReady", "Getting ready…");
        string text = _caption + " " + (_progress * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        var position = new Vector2(Screen.width * 0.5f, Screen.height - 370f);
        ScreenDrawList.Add(new TextItem(text, position, 28f, color) { pivot = new Vector2(0.5f, 1f) });
    }
}
