using System.Collections;
using System.Globalization;
using KV.Essentials;
using KV.FileSystem;
using Spanwright.Framework.KorventEssentials.Rendering;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Menus.Components;
using Spanwright.Game.Menus.Helpers;
using Spanwright.Game.Scenes;

namespace Spanwright.Game.Scenes.Shell;

/// <summary>
/// The progress text of the loading screens, between two turning cog wheels: the file service's start-up (a cloud
/// mirror may take a while) counts 0 to 50 %, the shader preload 50 to 100 %; once the file service is ready the
/// text says the game is loading.
/// </summary>
public sealed class MessageProgressIndicator : SingletonInitializationBehaviour<MessageProgressIndicator>
{
    public const string defaultLokaKey = "LC_LevelLoading";
    public const string fileSystemInitializationLokaKey = "cloud_sync_in_progress";
    public const int fileSystemInitBasePercent = 0;
    public const int fileSystemInitPercentSpan = 50;
    public const int shaderReferencesBasePercent = 50;
    public const int shaderReferencesPercentSpan = 50;

    /// <summary>The text once the file service is ready; each loading screen may name its own.</summary>
    public string loadedLokaKey = defaultLokaKey;

    public ScreenLabel? messageLabel;
    public RotatingObject? largeCogWheel;
    public RotatingObject? smallCogWheel;

    private ShaderReferences? _shaders;
    private Action<float>? _onShaderProgress;

    /// <summary>The label's text.</summary>
    public string message
    {
        get => messageLabel?.text ?? "";
        set
        {
            if (messageLabel != null) messageLabel.text = value;
        }
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        OnFileSystemInitProgressChanged(0f);
        ReferenceChecker.Check(this, messageLabel);
        ReferenceChecker.Check(this, largeCogWheel);
        ReferenceChecker.Check(this, smallCogWheel);
        // The file service lives on the application object, found through its singleton accessor; its storage (a
        // mirror may ask the player first) is ready a little after the service itself.
        while (!FileSystem.DoesSingletonInstanceExist(true) || FileSystem.instance!.State is SystemState.NotInitialized or SystemState.Initializing)
            yield return null;
        OnFileSystemInitProgressChanged(1f);
        message = LocalizerOld.Text(string.IsNullOrEmpty(loadedLokaKey) ? defaultLokaKey : loadedLokaKey);
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        _shaders = ShaderReferences.DoesInstanceExist();
        if (_shaders is null) return;
        _onShaderProgress ??= OnShaderReferencesProgressChanged;
        _shaders.ProgressChanged += _onShaderProgress;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (_shaders is not null && _onShaderProgress is not null) _shaders.ProgressChanged -= _onShaderProgress;
        _shaders = null;
    }

    public void OnFileSystemInitProgressChanged(float progress) =>
        message = LocalizerOld.Text(fileSystemInitializationLokaKey) + " " + Percent(progress, fileSystemInitBasePercent, fileSystemInitPercentSpan) + "%";

    public void OnShaderReferencesProgressChanged(float progress) =>
        message = Percent(progress, shaderReferencesBasePercent, shaderReferencesPercentSpan) + "%";

    /// <summary>The percentage of a span: its base plus progress × span, rounded to the nearest (ties to even).</summary>
    public static string Percent(float progress, int basePercent, int span) =>
        ((int)MathF.Round(progress * span, MidpointRounding.ToEven) + basePercent).ToString(CultureInfo.InvariantCulture);
}
