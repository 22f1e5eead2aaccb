using KV.Essentials;

namespace Spanwright.Framework.GameSDK;

/// <summary>A framework button that changes to <see cref="sceneName"/> through the scene fader.</summary>
public sealed class SceneFader_LoadSceneButton : KVButton<SceneFader>
{
    public string sceneName = "";

    public bool async;

    protected override void OnClicked() => Source?.LoadScene(sceneName, async);
}
